/*
 * Supplies the advertisements that are registered as house creatives. All pairs a title and
 * tagline with a backdrop and accent taken from the same index of the two story lists, so both
 * lists must keep the same order and hold at least six entries.
 */
using HarborRun.Kits.Services.Ads;

namespace HarborRun.Game.Content;

/// <summary>The publisher's own campaigns the ad stand-ins show: the game's stories and two made-up sister games, in the menus' pictures.</summary>
internal static class HouseCampaigns
{
    /// <summary>
    /// As an iterator it runs only while being enumerated, so an index missing from either list
    /// fails in the caller's loop, not at the call.
    /// </summary>
    public static IEnumerable<AdCreative> All()
    {
        var pictures = ModePictures.Backdrops;
        var looks = ModeLooks.All;
        yield return new AdCreative("HARBOR RUN: " + looks[4].Title.ToUpperInvariant(), looks[4].Tagline + " - a new story is waiting", pictures[4], looks[4].Accent);
        yield return new AdCreative("CARGO CRANE TYCOON", "Stack the containers, load the ships, rule the port", pictures[1], looks[1].Accent, "INSTALL");
        yield return new AdCreative("HARBOR RUN: " + looks[5].Title.ToUpperInvariant(), looks[5].Tagline + " before it reaches the docks", pictures[5], looks[5].Accent);
        yield return new AdCreative("SKY DOCK PILOT", "Land on a rolling deck in the storm", pictures[2], looks[2].Accent, "INSTALL");
        yield return new AdCreative("HARBOR RUN: " + looks[3].Title.ToUpperInvariant(), looks[3].Tagline + " across the bay", pictures[3], looks[3].Accent);
    }
}
