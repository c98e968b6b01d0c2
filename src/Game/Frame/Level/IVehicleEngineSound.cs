namespace HarborRun.Game.Frame.Level;

/// <summary>
/// What the level controller needs of the player's vehicle: its engine sound switch. The vehicle
/// component on the object tagged "Player" implements it.
/// </summary>
public interface IVehicleEngineSound
{
    void SetEngineSound(bool on);
}
