using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Gameplay;

// Damage from enemy hits and the revive after a rewarded video.
public sealed partial class GameplayHandler
{
    public void Takedamage(float damage)
    {
        SetActive(GetHitImage, true);
        Invoke(nameof(Falseit), 1f);
        PlayerHealth -= damage;
        if (PlayerHealthImage != null) PlayerHealthImage.FillAmount = PlayerHealth / FullHealth;
        if (PlayerHealth <= 0f) GameManager.Instance.GameLoose(0);
    }

    public void Falseit() => SetActive(GetHitImage, false);

    public void RewardedVideoCompleted()
    {
        Time.TimeScale = 1f;
        SetActive(RevivePanel, false);
        SetActive(FailPanel, false);
        PlayerHealth = FullHealth;
        if (PlayerHealthImage != null) PlayerHealthImage.FillAmount = 1f;
        var vehicle = Entry(IsFirstFamily(SaveData.Instance.ModeNo) ? PlayerVehicles : Mode2PlayerVehicles, 0);
        if (vehicle != null)
        {
            vehicle.Transform.SetPositionAndRotation(SpwanPos, SpwanRotation);
            var body = vehicle.GetComponent<Rigidbody>();
            if (body != null) SinkState.Restore(body);
        }
        // A revive the player paid a video for must lead back into a level that can still be won.
        var controller = Brio_GameController.Instance;
        if (controller != null) controller.ContinueAfterRevive();
        decrementStart = true;
    }

    public void OnNoRewardedVideo()
    {
        Time.TimeScale = 1f;
        SetActive(RevivePanel, false);
        GameManager.Instance.GameLoose(0);
    }
}
