using System.Numerics;

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>The lit shader, its uniform locations and the one raylib material every mesh is drawn with.</summary>
internal sealed unsafe class LitPipeline : IDisposable
{
    private readonly int _lightDir, _lightColor, _skyAmbient, _groundAmbient, _emission, _unlit, _viewPos, _fogColor, _fogParams, _waves, _viewProj, _lightVP, _shadowParams, _pointCount, _pointPos, _pointColor, _pointDir;
    private readonly Vector4[] _lampPos = new Vector4[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly Vector3[] _lampColor = new Vector3[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly Vector4[] _lampDir = new Vector4[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly HarborRun.Engine.Rendering.PointLight?[] _lamps = new HarborRun.Engine.Rendering.PointLight?[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly float[] _lampDistance = new float[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly GradeUniforms _grade;
    private float _waveTime, _waveHeight = -1f;
    private Material _material;

    public LitPipeline()
    {
        Shader = RL.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = RL.GetShaderLocation(Shader, "matNormal");
        _lightDir = RL.GetShaderLocation(Shader, "lightDir");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = RL.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = RL.GetShaderLocation(Shader, "groundAmbient");
        _emission = RL.GetShaderLocation(Shader, "emission");
        _unlit = RL.GetShaderLocation(Shader, "unlit");
        _viewPos = RL.GetShaderLocation(Shader, "viewPos");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogParams = RL.GetShaderLocation(Shader, "fogParams");
        _waves = RL.GetShaderLocation(Shader, "waves");
        _viewProj = RL.GetShaderLocation(Shader, "matViewProj");
        _lightVP = RL.GetShaderLocation(Shader, "lightVP");
        _shadowParams = RL.GetShaderLocation(Shader, "shadowParams");
        _pointCount = RL.GetShaderLocation(Shader, "pointCount");
        _pointPos = RL.GetShaderLocation(Shader, "pointPos");
        _pointColor = RL.GetShaderLocation(Shader, "pointColor");
        _pointDir = RL.GetShaderLocation(Shader, "pointDir");
        // raylib binds a material's normal-map slot on every draw; the sun's depth map rides in it.
        Shader.Locs[(int)ShaderLocationIndex.MapNormal] = RL.GetShaderLocation(Shader, "shadowMap");
        _grade = new GradeUniforms(Shader);
        _material = RL.LoadMaterialDefault();
        _material.Shader = Shader;
        DefaultTexture = _material.Maps[(int)MaterialMapIndex.Diffuse].Texture;
    }

    public Shader Shader { get; }
    public Texture2D DefaultTexture { get; }

    /// <summary>Sets the per-frame uniforms: sun, ambient, fog and eye, all in raylib space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 viewPosition,
        Vector3 fogColor, Vector3 fogParams)
    {
        RL.SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _skyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _groundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    /// <summary>Once a frame inside the 3D view: the view-projection the wave pass moves vertices with, and the clock of the waves.</summary>
    public void SetView(float waveTime)
    {
        var viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        RL.SetShaderValueMatrix(Shader, _viewProj, viewProj);
        _waveTime = waveTime;
        _waveHeight = -1f;
        SetWaveHeight(0f);
    }

    /// <summary>Once a frame: the sun's depth map and its view-projection, or none (no shadows from the map).</summary>
    public void SetShadowMap(ShadowMap? map)
    {
        if (map == null)
        {
            _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
            RL.SetShaderValue(Shader, _shadowParams, Vector3.Zero, ShaderUniformDataType.Vec3);
            return;
        }
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = map.Depth;
        RL.SetShaderValueMatrix(Shader, _lightVP, map.LightViewProjection);
        RL.SetShaderValue(Shader, _shadowParams, new Vector3(1f, 0.75f / map.Size, 0.0015f), ShaderUniformDataType.Vec3);
    }

    /// <summary>Once a frame: the lamps whose pools come nearest <paramref name="eyeEngine"/>, up to <see cref="HarborRun.Engine.Rendering.PointLight.MaxPerFrame"/>.</summary>
    public void SetLamps(Vector3 eyeEngine)
    {
        int count = HarborRun.Engine.Rendering.PointLight.Nearest(eyeEngine, _lamps, _lampDistance);
        for (int i = 0; i < count; i++)
        {
            var lamp = _lamps[i]!;
            _lampPos[i] = new Vector4(Conversion.ToRaylib(lamp.Transform.Position), lamp.Range);
            _lampColor[i] = Conversion.ToVector3(lamp.Color) * lamp.Intensity;
            _lampDir[i] = Cone(lamp);
            _lamps[i] = null;
        }
        RL.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        RL.SetShaderValueV(Shader, _pointPos, _lampPos, ShaderUniformDataType.Vec4, count);
        RL.SetShaderValueV(Shader, _pointColor, _lampColor, ShaderUniformDataType.Vec3, count);
        RL.SetShaderValueV(Shader, _pointDir, _lampDir, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>A lamp's cone as the shader takes it: its axis in raylib space and the cosine of its half angle (−2 all round).</summary>
    public static Vector4 Cone(HarborRun.Engine.Rendering.PointLight lamp) => lamp.SpotAngle <= 0f
        ? new Vector4(0f, -1f, 0f, -2f)
        : new Vector4(Conversion.ToRaylib(lamp.Transform.Forward), MathF.Cos(MathF.Min(lamp.SpotAngle, 179f) * 0.5f * MathF.PI / 180f));

    /// <summary>Once a frame: the story's colour grade.</summary>
    public void SetGrade(in HarborRun.Engine.Rendering.ColorGrade grade) => _grade.Set(grade);

    /// <summary>How high the swell of the next meshes rises, metres; 0 for everything but water.</summary>
    public void SetWaveHeight(float height)
    {
        if (height == _waveHeight) return;
        _waveHeight = height;
        RL.SetShaderValue(Shader, _waves, new Vector2(_waveTime, height), ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws a mesh; <paramref name="rlTransform"/> is already in raylib's layout.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 rlTransform, Raylib_cs.Color color, Vector3 emission, bool unlit, Texture2D? texture)
    {
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        _material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture ?? DefaultTexture;
        RL.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.DrawMesh(mesh, _material, rlTransform);
        // raylib leaves the last bound slot active; the batch that draws the UI expects slot 0.
        if (_material.Maps[(int)MaterialMapIndex.Normal].Texture.Id != 0) Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        // The material's shader is ours; unload only the maps array, not the default texture.
        _material.Maps[(int)MaterialMapIndex.Diffuse].Texture = DefaultTexture;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        RL.UnloadShader(Shader);
        RL.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
