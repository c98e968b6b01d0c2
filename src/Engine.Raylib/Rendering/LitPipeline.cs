using System.Numerics;

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// The lit shader and the one raylib material every mesh is drawn with. The shader comes in two
/// variants, with and without the lamp loop; each frame draws with the one its lamps need, so a
/// frame without lamps pays nothing for them.
/// </summary>
internal sealed unsafe class LitPipeline : IDisposable
{
    private readonly LitProgram _plain = new(lamps: false);
    private readonly LitProgram _withLamps = new(lamps: true);
    private LitProgram _p;
    private readonly Vector4[] _lampPos = new Vector4[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly Vector3[] _lampColor = new Vector3[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly Vector4[] _lampDir = new Vector4[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly HarborRun.Engine.Rendering.PointLight?[] _lamps = new HarborRun.Engine.Rendering.PointLight?[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private readonly float[] _lampDistance = new float[HarborRun.Engine.Rendering.PointLight.MaxPerFrame];
    private float _waveTime, _waveHeight = -1f;
    private Material _material;

    public LitPipeline()
    {
        _p = _plain;
        _material = RL.LoadMaterialDefault();
        _material.Shader = _p.Shader;
        DefaultTexture = _material.Maps[(int)MaterialMapIndex.Diffuse].Texture;
    }

    public Texture2D DefaultTexture { get; }

    /// <summary>Sets the per-frame uniforms: sun, ambient, fog and eye, all in raylib space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 viewPosition,
        Vector3 fogColor, Vector3 fogParams)
    {
        RL.SetShaderValue(_p.Shader, _p.LightDir, lightDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_p.Shader, _p.LightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_p.Shader, _p.SkyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_p.Shader, _p.GroundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_p.Shader, _p.ViewPos, viewPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_p.Shader, _p.FogColor, fogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_p.Shader, _p.FogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    /// <summary>Once a frame inside the 3D view: the view-projection the wave pass moves vertices with, and the clock of the waves.</summary>
    public void SetView(float waveTime)
    {
        var viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        RL.SetShaderValueMatrix(_p.Shader, _p.ViewProj, viewProj);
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
            RL.SetShaderValue(_p.Shader, _p.ShadowParams, Vector3.Zero, ShaderUniformDataType.Vec3);
            return;
        }
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = map.Depth;
        RL.SetShaderValueMatrix(_p.Shader, _p.LightVP, map.LightViewProjection);
        RL.SetShaderValue(_p.Shader, _p.ShadowParams, new Vector3(1f, 0.75f / map.Size, 0.0015f), ShaderUniformDataType.Vec3);
    }

    /// <summary>Once a frame, before the other uniforms (it picks the shader they go to): the lamps whose pools come nearest <paramref name="eyeEngine"/>, up to <see cref="HarborRun.Engine.Rendering.PointLight.MaxPerFrame"/>.</summary>
    public void SetLamps(Vector3 eyeEngine)
    {
        int count = HarborRun.Engine.Rendering.PointLight.Nearest(eyeEngine, _lamps, _lampDistance);
        _p = count > 0 ? _withLamps : _plain;
        _material.Shader = _p.Shader;
        for (int i = 0; i < count; i++)
        {
            var lamp = _lamps[i]!;
            _lampPos[i] = new Vector4(Conversion.ToRaylib(lamp.Transform.Position), lamp.Range);
            _lampColor[i] = Conversion.ToVector3(lamp.Color) * lamp.Intensity;
            _lampDir[i] = Cone(lamp);
            _lamps[i] = null;
        }
        RL.SetShaderValue(_p.Shader, _p.PointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        RL.SetShaderValueV(_p.Shader, _p.PointPos, _lampPos, ShaderUniformDataType.Vec4, count);
        RL.SetShaderValueV(_p.Shader, _p.PointColor, _lampColor, ShaderUniformDataType.Vec3, count);
        RL.SetShaderValueV(_p.Shader, _p.PointDir, _lampDir, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>A lamp's cone as the shader takes it: its axis in raylib space and the cosine of its half angle (−2 all round).</summary>
    public static Vector4 Cone(HarborRun.Engine.Rendering.PointLight lamp) => lamp.SpotAngle <= 0f
        ? new Vector4(0f, -1f, 0f, -2f)
        : new Vector4(Conversion.ToRaylib(lamp.Transform.Forward), MathF.Cos(MathF.Min(lamp.SpotAngle, 179f) * 0.5f * MathF.PI / 180f));

    /// <summary>Once a frame: the story's colour grade.</summary>
    public void SetGrade(in HarborRun.Engine.Rendering.ColorGrade grade) => _p.Grade.Set(grade);

    /// <summary>How high the swell of the next meshes rises, metres; 0 for everything but water.</summary>
    public void SetWaveHeight(float height)
    {
        if (height == _waveHeight) return;
        _waveHeight = height;
        RL.SetShaderValue(_p.Shader, _p.Waves, new Vector2(_waveTime, height), ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws a mesh; <paramref name="rlTransform"/> is already in raylib's layout.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 rlTransform, Raylib_cs.Color color, Vector3 emission, bool unlit, Texture2D? texture)
    {
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        _material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture ?? DefaultTexture;
        RL.SetShaderValue(_p.Shader, _p.Emission, emission, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_p.Shader, _p.Unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        RL.DrawMesh(mesh, _material, rlTransform);
        // raylib leaves the last bound slot active; the batch that draws the UI expects slot 0.
        if (_material.Maps[(int)MaterialMapIndex.Normal].Texture.Id != 0) Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        // The material's shader is ours; unload only the maps array, not the default texture.
        _material.Maps[(int)MaterialMapIndex.Diffuse].Texture = DefaultTexture;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        _plain.Dispose();
        _withLamps.Dispose();
        RL.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
