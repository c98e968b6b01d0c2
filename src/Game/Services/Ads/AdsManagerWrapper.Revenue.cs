/*
 * Reports what a mediated ad impression earned, first to analytics and then to attribution. The
 * two reports are separate: analytics is left out until it is initialised, and an
 * AnalyticsException there does not stop the attribution report.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Game.Services.Analytics;
using HarborRun.Kits.Services.Ads.Mediation;
using HarborRun.Kits.Services.Analytics;
using HarborRun.Kits.Services.Attribution;

namespace HarborRun.Game.Services.Ads;

public partial class AdsManagerWrapper
{
    public const string RevenueEventName = "ad_impression";
    /// <summary>
    /// Shared with AdmobAdsManager, whose revenue reports carry the same label.
    /// </summary>
    public const string AttributionLabel = "af_ad_revenue";

    /// <summary>One paid impression of any format: one analytics event (when analytics runs) and one attribution report.</summary>
    public void OnAdRevenuePaidEvent(string adUnitId, MediationAdInfo impressionData)
    {
        // Passed on as it comes, without the division by a million that AdmobAdsManager applies to
        // its own values.
        double revenue = impressionData.Revenue;
        if (FirebaseAnalytics.isInitialized)
        {
            try
            {
                AnalyticsSdk.LogEvent(RevenueEventName,
                    new AnalyticsParameter("ad_platform", "AppLovin"),
                    new AnalyticsParameter("ad_source", impressionData.NetworkName),
                    new AnalyticsParameter("ad_unit_name", impressionData.AdUnitIdentifier),
                    new AnalyticsParameter("ad_format", impressionData.AdFormat),
                    new AnalyticsParameter("value", revenue),
                    new AnalyticsParameter("currency", "USD"));
            }
            catch (AnalyticsException)
            {
                // Only AnalyticsException is caught; another exception would leave the method
                // before the attribution report.
                Engine.Diagnostics.Log.Warning("Failed to log event");
            }
        }
        AttributionSdk.LogAdRevenue(new AdRevenueData(AttributionLabel, MediationNetwork.ApplovinMax, "USD", revenue),
            new Dictionary<string, string>
            {
                ["ad_unit"] = impressionData.AdUnitIdentifier,
                ["ad_type"] = impressionData.AdFormat,
            });
    }
}
