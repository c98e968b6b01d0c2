using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Frame.Level;

/// <summary>The gameplay UI the level controller drives.</summary>
public sealed class Game_Dialogues
{
    public GameObject? LevelComplete;
    public GameObject? levelCompleteRewardedInterstitialClaimPanel;
    public GameObject? FinalComplete;
    public GameObject? LevelFailed;
    public GameObject? GameExit;
    public GameObject? PauseMenu;
    public GameObject? HelpScreen;
    public GameObject? LoadingScreen;
    public GameObject? ReasonObject;
    public Image? GameOverLogo;
    public Text? GameOverText;
    public GameObject? Timer;
    public Text? Timer_txt;
    public Text? InstructionText;
    public Text? GameplayAmount;
    /// <summary>The completion panel's three stars, lit for each one earned, each with a caption saying why.</summary>
    public List<Image> Stars = new();
    public List<Text> StarReasons = new();
}
