using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.UI;

namespace HarborRun.Desktop.Demo;

/// <summary>
/// The demo scene until the game's scenes exist: a harbour with a drivable car and its chase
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

        var car = DemoCar.Build("PlayerCar", DemoPalette.CarColors[0], out var wheels, out var front);
        car.Transform.Position = new Vector3(0, 0, -26f);
        var driver = car.AddComponent<DemoDriver>();
        driver.Wheels = wheels;
        driver.FrontWheels = front;
        var hum = car.AddComponent<AudioSource>();
        hum.Clip = SoundBank.Get(SoundBank.EngineHum);
        hum.Loop = true;
        hum.Volume = 0.25f;
        hum.PlayOnAwake = true;
        driver.EngineSound = hum;

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.FarClipPlane = 700f;
        camera.NearClipPlane = 0.2f;
        var chase = camObj.AddComponent<DemoChaseCamera>();
        chase.Target = car.Transform;
        camObj.Transform.Position = car.Transform.Position + new Vector3(0, 4.2f, -9.5f);

        new GameObject("Effects").AddComponent<DemoEffects>();
        DemoHud.Build(driver);
    }
}
