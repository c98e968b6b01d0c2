/*
 * Turns the shooting data of a story into live enemies and arms the player's car. Prepare comes
 * first, because it changes the level set's titles, objectives and props; Build then adds a
 * content object under each level's root. For each level it gathers the cover, makes vehicles, gun
 * posts and soldiers, and collects their drivers and ranges in two lists. Those lists are handed
 * over last, so that levels held by their instructions can be switched on later. The two round
 * templates are made once and shared by every gun.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;
using HarborRun.Kits.Animation;
using HarborRun.Kits.Effects;
using HarborRun.Kits.Minimap;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Content;

/// <summary>
/// Builds the shooting levels of a mode: enemy vehicles (patrolling or chasing), armed soldiers,
/// gun posts with their ranges, destructible props and chase stops; puts the twin guns on the
/// player's car and wires the tap-to-shoot input and the drivers the instructions switch on.
/// </summary>
internal static class ShootingContentBuilder
{
    public static readonly Color EnemyPaint = new(0.2f, 0.22f, 0.26f);
    public static readonly Color Uniform = new(0.3f, 0.36f, 0.22f);
    /// <summary>
    /// Enemy cars and soldiers share this colour on the minimap; gun posts have an orange of their
    /// own.
    /// </summary>
    public static readonly Color EnemyMapColor = new(0.95f, 0.2f, 0.2f);

    /// <summary>The mode's shooting content, laid over its own level set; null for other sets.</summary>
    public static ShootingLevelSetData? Prepare(LevelSetData levels, int modeNo)
    {
        if (!LevelCatalog.IsShared(levels)) return null;
        var shooting = ShootingCatalog.Shared();
        // The level set is changed in place and props are appended, so call this once per set; a
        // second call would add the props again.
        ShootingCatalog.Apply(levels, shooting);
        return shooting;
    }

    public static void Build(ShootingLevelSetData? shooting, List<Data_Of_All_Levels> levels, AutoType autoType, GameObject touchShootObj, GameObject car, bool headlamps)
    {
        // Without shooting levels the player's car gets no guns and no tap input is wired either.
        if (shooting == null || shooting.Levels.Count == 0) return;
        // The layers are set up before any round or enemy that uses them exists.
        ShootingPieces.SetUpLayers();
        var enemyRound = ShootingPieces.Round("EnemyRound", ShootingPieces.EnemyProjectileLayer, ShootingPieces.EnemyRoundSpeed, ShootingPieces.EnemyRoundColor);
        var playerRound = ShootingPieces.Round("PlayerRound", Layers.Projectile, ShootingPieces.PlayerRoundSpeed, ShootingPieces.PlayerRoundColor);
        var shot = SoundBank.Get(SoundBank.Shot);
        foreach (var entry in shooting.Levels)
        {
            // Level numbers start at 1; an entry with no matching level is skipped.
            if (entry.Level < 1 || entry.Level > levels.Count) continue;
            var root = levels[entry.Level - 1].ObjectOfLevel!.Transform;
            // All of a level's shooting content hangs under this one object, so it is active only
            // while the level's root is.
            var content = ShapeFactory.Empty("ShootingContent", root, Vector3.Zero);
            var drivers = new List<Component?>();
            var ranges = new List<Collider?>();
            EnemyArrivals? arrivals = null;
            // The cover has to be gathered first, as vehicles and soldiers are given the field
            // when they are made.
            var field = CoverOf(entry, content);
            int index = 0;
            foreach (var v in entry.Vehicles)
            {
                // The seed differs from car to car and stays the same from run to run: the second
                // car of level 3 gets 3 * 101 + 1 = 304.
                var driver = EnemyVehicle(v, content.Transform, headlamps, entry, field, enemyRound.Round, shot, entry.Level * 101 + index++);
                // A car that uses cover is run by its EnemyCover, and its driver has already been
                // switched off. The component listed here is the one the instructions will switch
                // on, so it must be the cover and not the driver.
                drivers.Add(v.Cover ? driver.GetComponent<EnemyCover>() : driver);
                // Made with the first vehicle, so a level without vehicles has no arrivals
                // component.
                arrivals ??= content.AddComponent<EnemyArrivals>();
                // A car present from the start, without cover, waits with its driver off until
                // play begins. Levels held by their instructions are left out, or their cars would
                // be started by the arrivals before the player has confirmed.
                if (!v.Cover && v.ArriveAfter <= 0f && !HeldByInstructions(entry.Level))
                {
                    driver.Enabled = false;
                    arrivals.StartWithPlay.Add(driver);
                }
                if (v.ArriveAfter <= 0f) continue;
                // A late car is complete but inactive as a whole, and is listed with its delay so
                // that the arrivals can bring it in.
                arrivals.Held.Add(new EnemyArrivals.Arrival(driver.GameObject, v.ArriveAfter));
                driver.GameObject.SetActive(false);
            }
            foreach (var g in entry.Guns) ranges.Add(GunPost(g, content.Transform, enemyRound.Round, shot));
            int rifleman = 0;
            // Soldiers' ranges follow the gun posts' in the same list. Their seeds use another
            // factor, so the first soldier of level 3 gets 3 * 211 = 633.
            foreach (var s in entry.Soldiers) ranges.Add(Soldier(s, content.Transform, enemyRound.Round, shot, field, entry.Level * 211 + rifleman++));
            var pools = content.AddComponent<ShootingPools>();
            pools.Rounds.Add((playerRound, ShootingPools.PlayerRoundsPerSecond));
            // Estimates the rounds per second of all cars together, for sizing the pool: four cars
            // with a shoot time of 2 give 2 rounds per second. A shoot time of zero or less means
            // unarmed cars, which add nothing.
            float carGuns = entry.Tactics.ShootTime > 0f ? entry.Vehicles.Count / MathF.Max(0.1f, entry.Tactics.ShootTime) : 0f;
            // Each gun post and soldier adds one round per shoot time, so 0.5 adds 2 per second.
            // The floor of 0.1 keeps a zero from dividing and limits each gun's share to 10.
            pools.Rounds.Add((enemyRound, carGuns + entry.Guns.Concat(entry.Soldiers).Sum(g => 1f / MathF.Max(0.1f, g.ShootTime))));
            foreach (var d in entry.Destructibles) ShapeFactory.Solid(d, content.Transform).Tag = BulletImpact.DestructibleTag;
            // An empty mesh name marks a level that has no chase stop.
            if (entry.ChaseStop.Mesh.Length > 0) ChaseStop(entry.ChaseStop, content.Transform);
            foreach (var stop in entry.EnemyStops) ShapeFactory.Volume(stop, content.Transform).AddComponent<Level2>();
            // An empty instruction keeps the text already there, and a level beyond the end of the
            // array is passed over.
            if (entry.Instruction.Length > 0 && entry.Level <= autoType.Instruction.Length) autoType.Instruction[entry.Level - 1] = entry.Instruction;
            // This must stay after the loops, since it copies the lists and anything added later
            // would not be switched.
            SwitchedByInstructions(autoType, entry.Level, drivers, ranges);
        }
        // The guns belong to the car and not to a level, so they are wired once, after all levels.
        TwinGuns(touchShootObj, car, shot, playerRound.Round);
    }

    /// <summary>
    /// These numbers must match the cases in SwitchedByInstructions. A level added only here would
    /// have its drivers switched off and handed to nobody.
    /// </summary>
    private static bool HeldByInstructions(int level) => level is 2 or 6 or 12 or 13;

    /// <summary>The tutorial level and levels 6, 12 and 13 start their enemies when the instructions are confirmed.</summary>
    private static void SwitchedByInstructions(AutoType autoType, int level, List<Component?> drivers, List<Collider?> ranges)
    {
        if (!HeldByInstructions(level)) return;
        foreach (var d in drivers) if (d != null) d.Enabled = false;
        // The array holds the same components that were just switched off, so whoever receives it
        // can enable them directly.
        var array = drivers.ToArray();
        switch (level)
        {
            // Level 2 holds back the gun ranges as well as the drivers; on the other held levels
            // the ranges stay on from the start.
            case 2:
                autoType.Ai = array;
                foreach (var r in ranges) if (r != null) r.Enabled = false;
                autoType.Col = ranges.ToArray();
                break;
            case 6: autoType.level6 = array; break;
            case 12: autoType.leve12 = array; break;
            case 13: autoType.leve13 = array; break;
        }
    }

    /// <summary>Props at least this tall hide a car.</summary>
    public const float CoverHeight = 1.8f;

    /// <summary>Sandbag walls at least this tall hide a crouching soldier.</summary>
    public const float WallHeight = 0.9f;

    /// <summary>The level's solid props tall enough to hide a car, as its enemies' cover.</summary>
    private static CoverField CoverOf(ShootingLevelData entry, GameObject content)
    {
        var field = content.AddComponent<CoverField>();
        foreach (var prop in entry.Props)
        {
            // Sandbags are tested first and leave the loop, so a wall tall enough is cover for
            // soldiers and never for cars: at 1.0 high it becomes a wall, at 0.8 it is passed over
            // by both tests.
            if (prop.Name.StartsWith("Sandbags", StringComparison.Ordinal) && prop.Size.Y >= WallHeight)
            {
                field.AddWall(new CoverBox(prop.Position, prop.Size, prop.Euler.Y));
                continue;
            }
            // A car needs a prop that is both tall enough and of a solid kind, matched by the
            // start of its name. Only the yaw is kept, so the cover box stands upright even if the
            // prop is tilted.
            if (prop.Size.Y < CoverHeight || !Array.Exists(LevelContentBuilder.SolidPropNames, n => prop.Name.StartsWith(n, StringComparison.Ordinal))) continue;
            field.Add(new CoverBox(prop.Position, prop.Size, prop.Euler.Y));
        }
        return field;
    }

    /// <summary>
    /// Builds one enemy car from the kit's car and returns its driver. The order matters: the look
    /// and the turret come before the second marking, and the cover before the gun that refers to
    /// it. For a car with cover the returned driver is switched off.
    /// </summary>
    private static VehicleAIDriver EnemyVehicle(EnemyVehicleData data, Transform parent, bool headlamps, ShootingLevelData level, CoverField field, Template round, AudioClip? shot, int seed)
    {
        Color.TryParse(data.Color, out var paint);
        var car = VehicleFactory.CreateCar(data.Name, data.Position, Rotations.Euler(0, data.Yaw, 0), paint);
        var root = car.GameObject;
        // The car was created at its final place, so it keeps its world position when it is
        // parented.
        root.Transform.SetParent(parent, true);
        // Driven only by its computer driver, never by the player's keys.
        car.CanControl = false;
        // An enemy's driving must not burn the player's fuel.
        car.ReportsSpeed = false;
        car.TopSpeedKmh = 30f;
        Mark(root, PlayerContact.EnemyTag, Layers.Enemy);
        var health = root.AddComponent<HealthManager>();
        health.EnemyCar = true;
        // Rounded up a hair, so that the last of the car's hits empties its health despite float rounding (100 / 6 × 6 < 100).
        health.damage = MathF.Ceiling(HealthManager.FullHealth / Math.Max(1, data.Hits) * 1000f) / 1000f;
        health.ExplosionParticles = EffectTemplates.Explosion(1.6f);
        // Without a wreck in the data nothing is left behind when the car is destroyed.
        health.DeiedObj = data.Wreck ? ShootingPieces.Wreck(paint) : null;
        health.force = 800f * 6f / 0.02f;
        DressEnemy(root, paint);
        var turret = Turret(root.Transform, new Vector3(0, 1.05f, -0.3f), paint);
        // The look and the turret have added children since the first marking, so tag and layer
        // are handed down once more.
        Mark(root, PlayerContact.EnemyTag, Layers.Enemy);
        Presentation.WorldHealthBar.Attach(root, health, 2.8f);
        ShapeFactory.MapIcon(root, EnemyMapColor, SpriteShape.Triangle, 24f);
        if (headlamps) WorldDressing.Headlamps(root);
        var driver = root.AddComponent<VehicleAIDriver>();
        // A car without a route gets its own position as the only point, so the driver always has
        // a route to work with.
        driver.SetRoute(data.Route.Count > 0 ? data.Route : new List<Vector3> { data.Position });
        driver.Loop = data.Loop;
        driver.TargetSpeedKmh = data.SpeedKmh;
        driver.ReachRadius = 3f;
        var tactics = level.Tactics;
        EnemyCover? cover = null;
        if (data.Cover)
        {
            // The cover component takes charge of the car, so the driver must not run on its own
            // at the same time.
            driver.Enabled = false;
            cover = root.AddComponent<EnemyCover>();
            cover.Field = field;
            cover.Seed = seed;
            cover.MoveSpeedKmh = tactics.MoveSpeedKmh;
            cover.HideSeconds = tactics.HideSeconds;
            cover.PeekSeconds = tactics.PeekSeconds;
            cover.PeeksPerCover = tactics.PeeksPerCover;
            // The health needs to know the cover component too, so that the two can work together.
            health.Cover = cover;
        }
        // Called last because the gun takes the cover, which is null for a car that has none.
        if (tactics.ShootTime > 0f) CarGun(root, turret, cover, tactics, round, shot, seed);
        return driver;
    }

    private static void CarGun(GameObject car, Transform turret, EnemyCover? cover, CoverTacticsData tactics, Template round, AudioClip? shot, int seed)
    {
        var gun = car.AddComponent<CarGun>();
        gun.Turret = turret;
        // The muzzle is a child of the turret, so it turns with it and rounds leave from the
        // barrel's end.
        gun.Muzzle = Empty("Muzzle", turret, new Vector3(0, 0.1f, 1.9f));
        gun.Round = round;
        gun.Cover = cover;
        gun.ShootTime = tactics.ShootTime;
        gun.Range = tactics.Range;
        gun.Accuracy = tactics.Accuracy;
        // The shift keeps the gun from using the same seed as its car's cover: 304 becomes 311.
        gun.Seed = seed + 7;
        gun.Source = car.AddComponent<AudioSource>();
        gun.Clip = shot;
    }

    /// <summary>
    /// Makes a fixed gun whose sandbag base stops rounds, and returns the trigger of its range. The
    /// turret at 1.6 stands above the base collider, which reaches from 0 to 1.2, so the gun fires
    /// over its own bags.
    /// </summary>
    private static Collider GunPost(GunPostData data, Transform parent, Template round, AudioClip? shot)
    {
        var post = ShapeFactory.Empty(data.Name, parent, data.Position);
        Shaped(post.Transform, "Base", MeshCache.Get("GunPost", EnemyMeshes.GunPost), Vector3.Zero).CastShadow = true;
        // The collider is a child of its own, so that it can lie on the ground layer without
        // moving the post there.
        var baseCollider = new GameObject("BaseCollider") { Layer = Layers.Ground };
        baseCollider.Transform.SetParent(post.Transform, false);
        baseCollider.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        // As wide as the sandbag ring, so rounds stop on the bags the player sees.
        baseCollider.AddComponent<BoxCollider>().Size = new Vector3(2.8f, 1.2f, 2.8f);
        var turret = Turret(post.Transform, new Vector3(0, 1.6f, 0), new Color(0.35f, 0.38f, 0.3f));
        ShapeFactory.MapIcon(post, new Color(1f, 0.5f, 0.1f), SpriteShape.Rectangle, 20f);
        return Range(post, data, turret, round, shot, muzzle: 1.9f);
    }

    /// <summary>
    /// Makes a soldier whose rifle is the part that aims. The grips are children of the rifle and
    /// the hands are drawn to the grips, so turning the rifle carries the hands along. Returns the
    /// trigger of the soldier's range.
    /// </summary>
    private static Collider Soldier(GunPostData data, Transform parent, Template round, AudioClip? shot, CoverField field, int seed)
    {
        var soldier = ShapeFactory.Empty(data.Name, parent, data.Position);
        // Marked while it has no children, so only the soldier itself gets the tag and layer.
        // Marking it after the range is added would overwrite the range's own layer.
        Mark(soldier, PlayerContact.EnemyTag, Layers.Enemy);
        var cloth = new Material(Uniform);
        Shaped(soldier.Transform, "Torso", MeshCache.Get("Soldier", () => EnemyMeshes.Soldier(Uniform)), Vector3.Zero).CastShadow = true;
        Shaped(soldier.Transform, "Head", MeshCache.Get("Head", EnemyMeshes.Head), Vector3.Zero);
        var body = soldier.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 1f, 0);
        var health = soldier.AddComponent<HealthManager>();
        health.EnemyPlayer = true;
        health.BloodParticles = EffectTemplates.Blood();
        health.DeiedObj = ShootingPieces.FallenSoldier(Uniform);
        Presentation.WorldHealthBar.Attach(soldier, health, 2.5f, 1.3f);
        ShapeFactory.MapIcon(soldier, EnemyMapColor, SpriteShape.Circle, 14f);
        var rifle = new GameObject("Rifle");
        rifle.Transform.SetParent(soldier.Transform, false);
        rifle.Transform.LocalPosition = new Vector3(0.15f, 1.3f, 0.2f);
        var rb = new ModelBuilder(rifle);
        rb.Part("Stock", PrimitiveMesh.Box, new Color(0.15f, 0.12f, 0.1f), new Vector3(0, 0, 0.3f), new Vector3(0.08f, 0.12f, 0.9f));
        var grip = Empty("GripLeft", rifle.Transform, new Vector3(0, -0.05f, 0.55f));
        var trigger = Empty("GripRight", rifle.Transform, new Vector3(0, -0.05f, 0.1f));
        Hands(soldier, cloth, grip, trigger);
        var range = Range(soldier, data, rifle.Transform, round, shot, muzzle: 0.8f);
        var cover = soldier.AddComponent<SoldierCover>();
        cover.Field = field;
        // The range was built with the gun on the same object, so the gun is fetched from there.
        cover.Gun = range.GameObject.GetComponent<GunShootAI>();
        cover.Home = data.Position;
        cover.Seed = seed;
        // The link goes both ways round the soldier: cover holds the gun, and health holds the
        // cover.
        health.Duck = cover;
        return range;
    }

    /// <summary>The soldier's hands stay on the rifle's grips through the animator's hand goals.</summary>
    private static void Hands(GameObject soldier, Material cloth, Transform leftGrip, Transform rightGrip)
    {
        var animator = soldier.AddComponent<Animator>();
        animator.LeftHand = HandBone(soldier.Transform, "LeftHand", cloth, new Vector3(-0.35f, 1.1f, 0.1f));
        animator.RightHand = HandBone(soldier.Transform, "RightHand", cloth, new Vector3(0.35f, 1.1f, 0.1f));
        var ik = soldier.AddComponent<IKControl>();
        // Full weights place the hand entirely on its grip, in position and in rotation.
        ik.LeftHandIK = new IK { PositionWeight = 1f, RotationWeight = 1f, Target = leftGrip };
        ik.RightHandIK = new IK { PositionWeight = 1f, RotationWeight = 1f, Target = rightGrip };
    }

    /// <summary>
    /// The given place is only the starting pose; the hand goals move the bone afterwards.
    /// </summary>
    private static Transform HandBone(Transform parent, string name, Material cloth, Vector3 at)
    {
        var hand = Empty(name, parent, at);
        var mb = new ModelBuilder(hand.GameObject);
        mb.Part("Glove", PrimitiveMesh.Sphere, cloth, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f));
        return hand;
    }

    /// <summary>The gun's range: a trigger sphere on the layer that taps and rays look through.</summary>
    private static Collider Range(GameObject owner, GunPostData data, Transform aim, Template round, AudioClip? shot, float muzzle)
    {
        // A separate child lets the range have a layer of its own while its owner stays on the
        // enemy or default layer. The returned collider is what level 2 switches off until its
        // instructions are confirmed.
        var range = new GameObject("Range") { Layer = Layers.IgnoreRaycast };
        range.Transform.SetParent(owner.Transform, false);
        var zone = range.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = data.Range;
        var gun = range.AddComponent<GunShootAI>();
        gun.GunObj = aim.GameObject;
        // The shoot point rides on the aiming part, ahead of its pivot: 1.9 for a gun post and 0.8
        // for a rifle, whose stock ends at 0.3 + 0.45 = 0.75.
        gun.ShootPoint = Empty("ShootPoint", aim, new Vector3(0, 0, muzzle)).GameObject;
        gun.Bullet = round;
        gun.shootTime = data.ShootTime;
        gun.Source = range.AddComponent<AudioSource>();
        gun.Clip = shot;
        return zone;
    }

    /// <summary>
    /// The returned node is the one to turn; the mesh sits on a child.
    /// </summary>
    private static Transform Turret(Transform parent, Vector3 at, Color color)
    {
        var turret = Empty("Turret", parent, at);
        // The colour is part of the cache key because it is built into the mesh. Without it every
        // turret would take the colour of the first one made.
        Shaped(turret, "Mount", MeshCache.Get("Turret" + color, () => EnemyMeshes.Turret(color)), Vector3.Zero);
        return turret;
    }

    private static void ChaseStop(ShapeData shape, Transform parent)
    {
        var zone = ShapeFactory.Volume(shape, parent);
        // Taps and rays must pass through the zone to whatever stands inside or behind it.
        zone.Layer = Layers.IgnoreRaycast;
        zone.AddComponent<StopChase>();
        // The painted line is 0.1 thick and centred at 0.05, so it rests on height zero. It spans
        // the zone's width but is only 1.5 deep, however deep the zone is.
        var mark = ShapeFactory.Drawn(new ShapeData { Name = shape.Name + "Line", Mesh = "Box", Position = new Vector3(shape.Position.X, 0.05f, shape.Position.Z), Size = new Vector3(shape.Size.X, 0.1f, 1.5f), Color = "#E03A2E", Unlit = true }, parent);
        _ = mark;
    }

    /// <summary>The player's car carries both guns on its roof; a tap fires one round from each.</summary>
    private static void TwinGuns(GameObject touchShootObj, GameObject car, AudioClip? shot, Template round)
    {
        // A component already on the object is used again, so a shooter set up earlier is not
        // doubled.
        var shooter = touchShootObj.GetComponent<TouchShoot>() ?? touchShootObj.AddComponent<TouchShoot>();
        var left = PlayerGun(car.Transform, "GunLeft", -0.45f);
        var right = PlayerGun(car.Transform, "GunRight", 0.45f);
        shooter.lookWhich = left.GameObject.GetComponent<LookAt>();
        shooter.lookWhichMode2 = right.GameObject.GetComponent<LookAt>();
        // PlayerGun always makes a child named Muzzle, and this lookup depends on that name.
        shooter.DotPointonScreen = left.Find("Muzzle")!.GameObject;
        shooter.ClickPointMode2 = right.Find("Muzzle")!.GameObject;
        shooter.ObjectOfBullet = round;
        shooter.RoundSpeed = ShootingPieces.PlayerRoundSpeed;
        shooter.AudioComponent = touchShootObj.GetComponent<AudioSource>() ?? touchShootObj.AddComponent<AudioSource>();
        shooter.AudioClip = shot;
    }

    /// <summary>
    /// Built on first use and then shared by both guns.
    /// </summary>
    private static readonly Lazy<Engine.Rendering.MeshData> PlayerGunMesh = new(() => EnemyMeshes.Turret(new Color(0.22f, 0.23f, 0.26f)));

    private static Transform PlayerGun(Transform car, string name, float x)
    {
        var gun = Empty(name, car, new Vector3(x, 1.05f, 0.1f));
        gun.GameObject.Tag = PlayerContact.PlayerTag;
        gun.GameObject.AddComponent<LookAt>();
        // The guns are mounted only where there is something to shoot; elsewhere the roof stays clean.
        var mount = Shaped(gun, "Mount", PlayerGunMesh.Value, Vector3.Zero);
        // Only the drawing is switched off. The gun, its LookAt and its muzzle exist on every
        // level, so the wiring in TwinGuns finds them either way.
        mount.Enabled = LevelRules.Packed.IsShootingLevel(Frame.Events.GameManager.Instance.CurrentLevel);
        Empty("Muzzle", gun, new Vector3(0, 0, 1.1f));
        return gun;
    }

    /// <summary>The enemy car wears the armoured look over the kit's collider boxes, on spoked wheels.</summary>
    private static void DressEnemy(GameObject root, Color paint)
    {
        // Only the renderers of these parts are disabled, so their colliders go on working beneath
        // the new look. A part that is missing is passed over.
        foreach (var part in new[] { "Chassis", "Cabin" })
        {
            var renderer = root.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Enabled = false;
        }
        var look = EnemyMeshes.ArmouredLook(paint);
        VehicleModel.Build(root.Transform, look);
        VehicleModel.DressWheels(root.Transform, Palette.EnemyRed);
    }

    /// <summary>
    /// The material is plain white so that the colours built into the mesh show untinted.
    /// </summary>
    private static MeshRenderer Shaped(Transform parent, string name, Engine.Rendering.MeshData mesh, Vector3 at)
    {
        var go = Empty(name, parent, at).GameObject;
        var r = go.AddComponent<MeshRenderer>();
        r.CustomMesh = mesh;
        r.Material = new Material(Color.White);
        return r;
    }

    /// <summary>
    /// Works down through all children present at the time of the call; anything attached later
    /// keeps its own tag and layer.
    /// </summary>
    private static void Mark(GameObject obj, string tag, int layer)
    {
        obj.Tag = tag;
        obj.Layer = layer;
        for (int i = 0; i < obj.Transform.ChildCount; i++) Mark(obj.Transform.GetChild(i).GameObject, tag, layer);
    }

    private static Transform Empty(string name, Transform parent, Vector3 at) => ShapeFactory.Empty(name, parent, at).Transform;
}
