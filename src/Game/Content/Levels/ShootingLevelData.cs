using System.Numerics;

namespace HarborRun.Game.Content;

// The shooting content of a mode's levels, packed as "Mode{n}.Shooting.json" beside the level set.
// Each entry replaces the objective of its level and adds the enemies, guns and props.

[Serializable]
public sealed class ShootingLevelSetData
{
    public List<ShootingLevelData> Levels = new();
}

[Serializable]
public sealed class ShootingLevelData
{
    public int Level;
    public string Title = "";
    /// <summary>The objective line of the level; the typed instruction of its panel.</summary>
    public string Objective = "";
    public string Instruction = "";
    /// <summary>Keep the level's park bay (a park level with enemies); otherwise kills complete it.</summary>
    public bool KeepPark;
    public List<EnemyVehicleData> Vehicles = new();
    public List<GunPostData> Guns = new();
    public List<GunPostData> Soldiers = new();
    public List<ShapeData> Destructibles = new();
    public List<ShapeData> Props = new();
    /// <summary>Places where an enemy vehicle that drives in stops for good.</summary>
    public List<ShapeData> EnemyStops = new();
    /// <summary>The trigger that loses the level when an enemy vehicle reaches it; absent when its mesh is empty.</summary>
    public ShapeData ChaseStop = new();
    /// <summary>How autoplay loses the level: "Shot" (waits under fire on the lose route) or "Chase".</summary>
    public string LosePath = "Shot";
    public List<Vector3> LoseRoute = new();
    /// <summary>How the level's cover cars fight: hiding, peeking and firing back.</summary>
    public CoverTacticsData Tactics = new();
}

[Serializable]
public sealed class CoverTacticsData
{
    public float MoveSpeedKmh = 22f;
    /// <summary>Seconds behind cover between peeks (each varies by a quarter either way).</summary>
    public float HideSeconds = 2.5f;
    /// <summary>Seconds out in the open, firing, per peek.</summary>
    public float PeekSeconds = 2.5f;
    /// <summary>Peeks from one prop before the car moves to another.</summary>
    public int PeeksPerCover = 2;
    /// <summary>Seconds between the rounds of an enemy car's roof gun; 0: the cars do not fire.</summary>
    public float ShootTime;
    public float Range = 45f;
    /// <summary>Share of the cars' rounds aimed at the player; the rest fly wide.</summary>
    public float Accuracy = 0.5f;
}

[Serializable]
public sealed class EnemyVehicleData
{
    public string Name = "";
    public Vector3 Position;
    public float Yaw;
    public List<Vector3> Route = new();
    public bool Loop = true;
    /// <summary>False: the vehicle explodes without a wreck and does not count as a kill.</summary>
    public bool Wreck = true;
    public string Color = "#2E3440";
    public float SpeedKmh = 5f;
    /// <summary>Hits of the player's rounds it takes to destroy.</summary>
    public int Hits = 2;
    /// <summary>Seconds of play before it drives in: later waves of the level.</summary>
    public float ArriveAfter;
    /// <summary>Fights from behind the level's solid props instead of driving its route.</summary>
    public bool Cover;
}

[Serializable]
public sealed class GunPostData
{
    public string Name = "";
    public Vector3 Position;
    public float Range = 30f;
    public float ShootTime = 1.2f;
}
