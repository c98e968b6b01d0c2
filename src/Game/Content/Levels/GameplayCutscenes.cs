using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Content;

/// <summary>The mode's cutscene objects: a full-screen picture with a typed caption and a skip button.</summary>
internal static class GameplayCutscenes
{
    public const float LetterTime = 0.045f;

    /// <summary>One hidden cutscene per caption; the last caption closes the story.</summary>
    public static List<GameObject?> Build(Transform layer, List<string> captions, AutoType autoType)
    {
        var list = new List<GameObject?>(captions.Count);
        for (int i = 0; i < captions.Count; i++)
            list.Add(Cutscene(layer, "Cutscene" + i, captions[i], lastlevel: i == captions.Count - 1, autoType));
        return list;
    }

    /// <summary>
    /// A hidden cutscene that only shows its caption: whoever shows it (a completed park, the
    /// level-2 opening, the start of the closing sequence) also decides when the level goes on.
    /// </summary>
    public static GameObject? CaptionOnly(Transform layer, string name, string caption, AutoType autoType)
    {
        if (caption.Length == 0) return null;
        var cutscene = Cutscene(layer, name, caption, lastlevel: false, autoType);
        var text = cutscene.GetComponent<CutsceneText>()!;
        text.captionOnly = true;
        if (text.skipBtn != null) GameObject.Destroy(text.skipBtn);
        text.skipBtn = null;
        return cutscene;
    }

    private static GameObject Cutscene(Transform layer, string name, string caption, bool lastlevel, AutoType autoType)
    {
        var root = UiBuilder.Node(layer, name);
        root.SetActive(false);
        var picture = UiBuilder.Panel(root.Transform, "CutSceneImage", new Color(0.04f, 0.1f, 0.2f), catchesPointer: true);
        UiBuilder.Image(picture.Transform, "Horizon", UiBuilder.Center, new Vector2(0, -120), new Vector2(1920, 260), new Color(0.98f, 0.62f, 0.35f, 0.5f));
        UiBuilder.Image(picture.Transform, "Sea", UiBuilder.Bottom, Vector2.Zero, new Vector2(1920, 420), new Color(0.1f, 0.35f, 0.55f));
        UiBuilder.Image(picture.Transform, "Ship", UiBuilder.Bottom, new Vector2(-300, -380), new Vector2(520, 110), new Color(0.9f, 0.9f, 0.92f), MenuArt.Rounded);
        UiBuilder.Image(picture.Transform, "Crane", UiBuilder.Bottom, new Vector2(500, -420), new Vector2(40, 380), new Color(0.88f, 0.35f, 0.16f));
        var band = UiBuilder.Image(picture.Transform, "CaptionBand", UiBuilder.Bottom, new Vector2(0, -40), new Vector2(1700, 220), MenuArt.Dim, MenuArt.Rounded);
        var message = UiBuilder.Label(band.Transform, "message", "", 52, UiBuilder.Center, Vector2.Zero, new Vector2(1620, 200), Color.White, bold: true);
        message.BestFit = false;
        var text = root.AddComponent<CutsceneText>();
        var skip = UiBuilder.Button(root.Transform, "skipBtn", "SKIP", UiBuilder.TopRight, new Vector2(-40, 40), new Vector2(240, 100), MenuArt.Reward, text.Skip);
        UiBuilder.Image(skip.Transform, "VideoIcon", UiBuilder.Left, new Vector2(14, 0), new Vector2(56, 56), Color.White, MenuArt.Video);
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
