/*
 * Runs the promotion component in small scenes built in code and checks which game it shows, when
 * it changes, what a tap opens and how it copes with a bad list. Start builds a scene around the
 * given list text, creates the host in a private data directory and steps one frame; the tests
 * then advance game time and read labels, panels and the captured log. Other tests parse the
 * packed publisher lists, open the real main menu or check the offer wall. The host, log capture
 * and directory are fields that Dispose releases after a test.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Services.Promotion;
using HarborRun.Game.Tests.Screens;

namespace HarborRun.Game.Tests.Promotion;

public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// The closing quotes set the indentation that is stripped, so the XML declaration starts at
    /// the very first character. With blanks before it the text would not be well-formed XML.
    /// </summary>
    private const string ThreeGames = """
        <?xml version="1.0"?>
        <!-- three games -->
        <games>
          <game><name>Alpha Docks</name><bundleid>com.test.alpha</bundleid><appid>1</appid></game>
          <game><name>Beta Buoys</name><bundleid>com.test.beta</bundleid><appid>2</appid></game>
          <game><name>Gamma Gulls</name><bundleid>com.test.gamma</bundleid><appid>3</appid></game>
        </games>
        """;

    /// <summary>
    /// A fresh GUID in the name keeps the stored data of one test from reaching another, also when
    /// tests run in parallel.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-promo-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Started while the test object is being built, before any host exists, so messages from the
    /// first frame are captured too.
    /// </summary>
    private readonly LogCapture _log = LogCapture.Start();
    private HeadlessHost? _host;

    /// <summary>A scene with one promotion of the given form, fed the given list file, and a frame counter that shows the scene still runs.</summary>
    private Brio_CrossPromotion Start(string? file, Promo form = Promo.Banner)
    {
        var scenes = new SceneBuildList().Add("Promo", _ =>
        {
            var canvas = UiBuilder.Canvas("Canvas");
            var promotion = form == Promo.Banner
                ? PromotionWidgets.Banner(canvas.Transform, UiBuilder.Center, default, Developers.Pellix)
                : PromotionWidgets.Frame(canvas.Transform, UiBuilder.Center, default, Developers.Pellix);
            // The list is handed over while the scene is still being built, ahead of the frame
            // stepped below.
            promotion.DeveloperFile = file;
            new GameObject("Counter").AddComponent<FrameCounter>();
        });
        _host = HeadlessHost.Create(scenes, _dataDir, "Promo");
        _host.Step();
        return GameObject.FindObjectOfType<Brio_CrossPromotion>()!;
    }

    /// <summary>
    /// Counts its own updates, so a test can tell that frames went on after the promotion gave up.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    /// <summary>
    /// Looks among inactive objects because the panel may be hidden, and reads the hierarchy state
    /// so that a hidden parent counts as well.
    /// </summary>
    private static bool PanelShown => GameObject.FindIncludingInactive("PromotionPanel")!.ActiveInHierarchy;

    [Fact]
    public void Three_games_at_a_rate_of_5_change_at_1_6_and_11_seconds_and_the_fourth_change_wraps_round()
    {
        var promotion = Start(ThreeGames);
        // Clearing the label makes it equal to the seed entry below, so the first name the
        // promotion writes is recorded as a change.
        promotion.Name_banner!.Value = "";
        var changes = new List<(double At, string Name)> { (0, "") };
        // Seventeen seconds take in the change at 16 but stop short of the next one, due at 21.
        while (_host!.Runtime.Time.GameTime < 17)
        {
            _host.Step();
            var name = promotion.Name_banner.Value;
            if (changes.Count == 0 || changes[^1].Name != name) changes.Add((_host.Runtime.Time.GameTime, name));
        }

        // Drops the seed, leaving only real changes to compare.
        changes.RemoveAt(0);
        Assert.Equal(["Alpha Docks", "Beta Buoys", "Gamma Gulls", "Alpha Docks"], changes.Select(c => c.Name));
        double frame = _host.FrameTime;
        // A change is noticed only after a step, so it may be up to one frame late; the tiny extra
        // allows for rounding. The first change comes at 1 s and the others follow 5 s apart.
        Assert.All(changes.Zip(new[] { 1.0, 6.0, 11.0, 16.0 }), pair => Assert.InRange(pair.First.At, pair.Second, pair.Second + frame + 1e-6));
        Assert.True(PanelShown);
        Assert.True(GameObject.FindIncludingInactive("BannerPanel")!.ActiveInHierarchy);
        Assert.False(GameObject.FindIncludingInactive("FramePanel")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_frame_form_changes_only_the_icon_and_leaves_the_name_label_alone()
    {
        var promotion = Start(ThreeGames, Promo.Frame);
        // The name label is attached by hand, so that a write to it in the frame form would show
        // up as a lost "untouched".
        promotion.Name_banner = GameObject.FindIncludingInactive("BannerName")!.GetComponent<Text>();
        promotion.Name_banner!.Value = "untouched";
        // Just past the second change at 6 s, when the second game is current.
        _host!.RunGameSeconds(6.1);

        Assert.Equal("untouched", promotion.Name_banner.Value);
        Assert.Equal("Beta Buoys", promotion.promoName);
        Assert.True(GameObject.FindIncludingInactive("FramePanel")!.ActiveInHierarchy);
        Assert.False(GameObject.FindIncludingInactive("BannerPanel")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows are an empty text, XML cut off midway, a list with no games, a game with neither
    /// name nor bundle id, and a document type that defines an entity. All must end in the same
    /// state: no games, a hidden panel and a warning, not an error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<games><game><name>Broken")]
    [InlineData("<games></games>")]
    [InlineData("<games><game><appid>7</appid></game></games>")]
    [InlineData("<!DOCTYPE games [<!ENTITY x \"boom\">]><games><game><name>&x;</name><bundleid>a.b</bundleid></game></games>")]
    public void A_publisher_file_without_usable_games_hides_the_promotion_and_the_screen_runs_on(string file)
    {
        var promotion = Start(file);
        _host!.RunGameSeconds(7);

        Assert.False(PanelShown);
        Assert.Empty(Brio_CrossPromotion.PromoGames);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Cross-promotion:", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
        // Over 400 frames in 7 seconds means the scene kept updating for nearly the whole run.
        Assert.True(GameObject.Find("Counter")!.GetComponent<FrameCounter>()!.Frames > 400);
        Assert.Equal("", promotion.promoLink);
    }

    [Fact]
    public void A_tap_opens_the_shown_games_store_page_and_nothing_before_the_first_game()
    {
        Start(ThreeGames);
        // The list is fetched once and read again after the second click, so it has to be the one
        // the recorder keeps adding to.
        var opened = ((RecordingUrlOpener)_host!.Runtime.Platform.UrlOpener).Opened;
        _host.Click(PromotionWidgets.ButtonName);
        Assert.Empty(opened);

        // The first game appears at 1 s, so the second click has a page to open, built from that
        // game's bundle id.
        _host.RunGameSeconds(1.1);
        _host.Click(PromotionWidgets.ButtonName);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.test.alpha"], opened);
    }

    [Fact]
    public void The_list_is_read_once_and_later_promotions_reuse_it_whatever_their_publisher()
    {
        Start(ThreeGames);
        var second = new GameObject("Second").AddComponent<Brio_CrossPromotion>();
        second.Developr = Developers.Kestrik;
        // This list differs on purpose: had the second promotion read it, its name would be
        // "Other" and not the first game of the shared list.
        second.DeveloperFile = "<games><game><name>Other</name><bundleid>x.y</bundleid></game></games>";
        _host!.RunGameSeconds(1.1);
        Assert.Equal("Alpha Docks", second.promoName);
        Assert.Equal(3, Brio_CrossPromotion.PromoGames.Count);
    }

    [Theory]
    [InlineData(Developers.Lumora, 3)]
    [InlineData(Developers.Pellix, 2)]
    [InlineData(Developers.Tovani, 2)]
    [InlineData(Developers.Wondrel, 3)]
    [InlineData(Developers.Kestrik, 2)]
    public void Every_packed_publisher_lists_its_games_each_with_a_painted_icon(Developers developer, int count)
    {
        // The scene is empty so that no promotion component adds games or log messages of its own.
        _host = HeadlessHost.Create(new SceneBuildList().Add("Empty", _ => { }), _dataDir, "Empty");
        var games = PublisherFile.Parse(developer, PackedResources.LoadText("CrossPromotion/Developers/" + developer));
        Assert.Equal(count, games.Count);
        Assert.All(games, g =>
        {
            // Bundle ids must carry the publisher's name in lower case as their second part, which
            // catches a game filed under the wrong publisher.
            Assert.StartsWith("com." + developer.ToString().ToLowerInvariant() + ".", g.BundleID);
            Assert.NotNull(g.Icon?.Pixels);
        });
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_main_menu_shows_the_banner_with_a_packed_game_after_a_second()
    {
        using var game = new GameTestHost("MainMenu");
        game.Host.RunGameSeconds(1.2);
        Assert.True(ScreenKit.Shown("BannerPanel"));
        Assert.Equal("Tugboat Tales", ScreenKit.Get<Text>("BannerName").Value);
        Assert.NotNull(ScreenKit.Get<Image>("BannerIcon").Sprite);
    }

    [Fact]
    public void The_offer_wall_is_hidden_on_its_first_frame()
    {
        var scenes = new SceneBuildList().Add("Wall", _ =>
        {
            var wall = new GameObject("OfferWall");
            new GameObject("OfferWallHolder").AddComponent<Brio_OfferWall>().OfferWall = wall;
        });
        _host = HeadlessHost.Create(scenes, _dataDir, "Wall");
        // Creating the host leaves the wall active, which shows that it is the first frame that
        // hides it.
        Assert.True(GameObject.Find("OfferWall")!.ActiveSelf);
        _host.Step();
        Assert.False(GameObject.FindIncludingInactive("OfferWall")!.ActiveSelf);
    }

    public void Dispose()
    {
        // The host goes first and the directory last, so nothing is still using the files when
        // they are deleted. The main menu test leaves the field null because it owns a separate
        // host.
        _host?.Dispose();
        _log.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
