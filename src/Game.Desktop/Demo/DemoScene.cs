using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.UI;
using HarborRun.Kits.CameraRig;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Desktop.Demo;

/// <summary>
/// The backend's demo scene: a harbor with the vehicle kit's car and the camera kit's chase
/// camera, a ferry with its ramp down, a parking zone and a few UI widgets.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        RenderSettings.Skybox = Skybox.Day;
        RenderSettings.AmbientLight = new Color(0.44f, 0.48f, 0.55f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Skybox.Day.Horizon;
        RenderSettings.FogStart = 90f;
        RenderSettings.FogEnd = 420f;

        DemoWorld.Build();

        // The vehicle and camera kits: a raycast-wheel car on the physics world and its chase camera.
        var car = VehicleFactory.CreateCar("PlayerCar", new Vector3(0, 0.9f, -26f), Quaternion.Identity, DemoPalette.CarColors[0]);
        car.GameObject.AddComponent<DemoRespawn>();
        if (car.GetComponent<AudioSource>() == null) car.GameObject.AddComponent<AudioSource>();

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClipPlane = 700f;
        camera.NearClipPlane = 0.2f;
        var chase = camObj.AddComponent<ChaseCamera>();
        chase.Distance = 9f;
        chase.Height = 3.6f;
        chase.LookHeight = 1.2f;
        chase.Target = car.Transform;
        camObj.Transform.Position = car.Transform.Position + new Vector3(0, 3.6f, -9f);

        new GameObject("Effects").AddComponent<DemoEffects>();
        DemoHud.Build(car);
    }
}
