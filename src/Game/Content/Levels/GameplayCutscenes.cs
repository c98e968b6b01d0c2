using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Content;

/// <summary>
/// The mode's cutscenes, staged in the level's own scene: a letterbox shared by all of them, and
/// per cutscene a typed caption in the lower bar, a skip button in the upper one and the camera
/// move the director films while it is shown.
/// </summary>
internal static class GameplayCutscenes
{
    public const float LetterTime = 0.045f;

    /// <summary>The black bars and a sheet that keeps the pointer off the veiled controls; hidden until a cutscene shows.</summary>
    public static void Letterbox(Transform layer, CutsceneDirector director)
    {
        var box = UiBuilder.Node(layer, "Letterbox");
        UiBuilder.Panel(box.Transform, "PointerSheet", Color.Black.WithAlpha(0f), catchesPointer: true);
        director.TopBar = Bar(box.Transform, "TopBar", top: true);
        director.BottomBar = Bar(box.Transform, "BottomBar", top: false);
        box.SetActive(false);
        director.Letterbox = box;
    }

    private static RectTransform Bar(Transform parent, string name, bool top)
    {
        var bar = UiBuilder.Panel(parent, name, Color.Black, catchesPointer: true);
        var rect = UiBuilder.RectOf(bar.GameObject);
        float edge = top ? 0f : 1f;
        rect.AnchorMin = new Vector2(0f, edge);
        rect.AnchorMax = new Vector2(1f, edge);
        rect.Pivot = new Vector2(0.5f, edge);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, CutsceneDirector.BarHeight);
        return rect;
    }

    /// <summary>One hidden cutscene per caption; the last caption closes the story.</summary>
    public static List<GameObject?> Build(Transform layer, List<string> captions, AutoType autoType, CutsceneDirector director)
    {
        var list = new List<GameObject?>(captions.Count);
        for (int i = 0; i < captions.Count; i++)
        {
            bool last = i == captions.Count - 1;
            var cutscene = Cutscene(layer, "Cutscene" + i, captions[i], last, autoType);
            Stage(cutscene, director, last ? ShotKind.Closing : ShotKind.Opening, TypedSeconds(captions[i]));
            list.Add(cutscene);
        }
        return list;
    }

    /// <summary>
    /// A hidden cutscene that only shows its caption: whoever shows it (a completed park, the
    /// level-2 opening, the start of the closing sequence) also decides when the level goes on,
    /// after <paramref name="holdSeconds"/>, which the camera move fits into.
    /// </summary>
    public static GameObject? CaptionOnly(Transform layer, string name, string caption, AutoType autoType,
        CutsceneDirector director, ShotKind kind, float holdSeconds)
    {
        if (caption.Length == 0) return null;
        var cutscene = Cutscene(layer, name, caption, lastlevel: false, autoType);
        var text = cutscene.GetComponent<CutsceneText>()!;
        text.captionOnly = true;
        if (text.skipBtn != null) GameObject.Destroy(text.skipBtn);
        text.skipBtn = null;
        Stage(cutscene, director, kind, MathF.Min(TypedSeconds(caption), holdSeconds));
        return cutscene;
    }

    /// <summary>How long a caption runs: its letters, then the wait after the last one.</summary>
    public static float TypedSeconds(string caption) => caption.Length * LetterTime + CutsceneText.EndWait;

    private static void Stage(GameObject cutscene, CutsceneDirector director, ShotKind kind, float seconds)
    {
        var shot = cutscene.AddComponent<CutsceneShot>();
        shot.Kind = kind;
        shot.Duration = seconds;
        shot.Director = director;
    }

    private static GameObject Cutscene(Transform layer, string name, string caption, bool lastlevel, AutoType autoType)
    {
        var root = UiBuilder.Node(layer, name);
        root.SetActive(false);
        var message = UiBuilder.Label(root.Transform, "message", "", 46, UiBuilder.Bottom, new Vector2(0, -14),
            new Vector2(1680, CutsceneDirector.BarHeight - 24), Color.White, bold: true, outline: true);
        message.BestFit = false;
        var text = root.AddComponent<CutsceneText>();
        // The caption sits right of the video icon, clear of it.
        var skip = MenuWidgets.IconButton(root.Transform, "skipBtn", "SKIP", MenuArt.Video, UiBuilder.TopRight, new Vector2(-40, 25), new Vector2(260, 100), MenuArt.Reward, text.Skip);
        text.TextToShow = caption;
        text.TextTime = LetterTime;
        text.message = message;
        text.CutSceneImage = root;
        text.lastlevel = lastlevel;
        text.Clip = Engine.Audio.SoundBank.Get(Engine.Audio.SoundBank.TypeTick);
        text.Type = autoType;
        text.skipBtn = skip.GameObject;
        return root;
    }
}
