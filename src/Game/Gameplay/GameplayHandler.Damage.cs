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
        if (PlayerHealth <= 0f)
        {
            Frame.Level.FailureCause.Note(Frame.Level.FailureKind.Wrecked);
            GameManager.Instance.GameLoose(0);
        }
    }

    public void Falseit() => SetActive(GetHitImage, false);

    public void RewardedVideoCompleted()
    {
        Time.TimeScale = 1f;
        SetActive(RevivePanel, false);
        SetActive(FailPanel, false);
        PlayerHealth = FullHealth;
        if (PlayerHealthImage != null) PlayerHealthImage.FillAmount = 1f;
        // A level revived with an empty tank starts with a full one.
        if (currentFuelValue <= 0f) FillTank();
        SetActive(feulEmptyPanel, false);
        SetActive(noVideoPanel, false);
        // The vehicle, plane or ship being played goes back to where it started.
        var played = PlayedObject ?? Entry(IsFirstFamily(SaveData.Instance.ModeNo) ? PlayerVehicles : Mode2PlayerVehicles, 0);
        if (played != null)
        {
            if (ReferenceEquals(played, PlayedObject)) played.Transform.SetPositionAndRotation(_playedPosition, _playedRotation);
            // A plane that flew out of the area was put away; it comes back at idle, ready to take off again.
            played.GetComponent<Ship>()?.CancelInvoke(nameof(Ship.Delay));
            if (!played.ActiveSelf) played.SetActive(true);
            if (played.GetComponent<Kits.Flight.PlaneController>() is { } plane) plane.Throttle = 0f;
            else played.Transform.SetPositionAndRotation(SpwanPos, SpwanRotation);
            var body = played.GetComponent<Rigidbody>();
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
