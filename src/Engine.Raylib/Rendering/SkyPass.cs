/*
 * Builds one unit sphere and its shader up front, then for each draw sets the colours, sun and
 * grade as uniforms and places the sphere round the eye. The vertex shader pins depth just inside
 * the far end, so the sky fills only pixels the opaque world left empty, and Draw has to come
 * after that world.
 */
using System.Numerics;
using HarborRun.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>The sky: an inside-out sphere around the eye, shaded as a gradient with a sun glow.</summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private readonly Mesh _sphere;
    private readonly int _zenith, _horizon, _ground, _sunDir, _sunColor;
    private readonly GradeUniforms _grade;
    private Raylib_cs.Material _material;

    public SkyPass()
    {
        _shader = RL.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _zenith = RL.GetShaderLocation(_shader, "zenith");
        _horizon = RL.GetShaderLocation(_shader, "horizon");
        _ground = RL.GetShaderLocation(_shader, "ground");
        _sunDir = RL.GetShaderLocation(_shader, "sunDir");
        _sunColor = RL.GetShaderLocation(_shader, "sunColor");
        _grade = new GradeUniforms(_shader);
        _sphere = RL.GenMeshSphere(1f, 48, 64); // fine enough for the gradient worked out per vertex
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Draws behind everything already drawn: depth tested, no depth writes, both faces.</summary>
    public void Draw(Skybox sky, Vector3 eyeRaylib, float radius, Vector3 sunDirRaylib, Vector3 sunColor)
    {
        RL.SetShaderValue(_shader, _zenith, Conversion.ToVector3(sky.Zenith), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _horizon, Conversion.ToVector3(sky.Horizon), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _ground, Conversion.ToVector3(sky.Ground), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _sunDir, sunDirRaylib, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        _grade.Set(RenderSettings.Grade);
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transpose. The shader colours by the untransformed vertex position, so radius
        // and eye do not change the gradient.
        var m = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eyeRaylib));
        Rlgl.DisableDepthMask();
        // The eye is inside the sphere, where culling would drop the faces it sees.
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(_sphere, _material, m);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        RL.UnloadMesh(_sphere);
        RL.UnloadShader(_shader);
        // Frees only the material's map array, since its shader was already unloaded above.
        RL.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
