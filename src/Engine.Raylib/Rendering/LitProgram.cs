/*
 * Compiles one variant of the lit shader and records where its uniforms are. LitPipeline holds two
 * of these, picks one per frame by its lamp count, and sends values through that variant's Shader
 * and locations together. Locations are assigned per compiled program, so those of one variant
 * must not be used with the other.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>One compiled variant of the lit shader (with or without its lamp loop) and its uniform locations.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    public LitProgram(bool lamps)
    {
        Shader = RL.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment(lamps));
        // Locs points to a table raylib reads while drawing, so DrawMesh fills these matrices
        // itself; the locations kept in properties below are set by LitPipeline instead.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = RL.GetShaderLocation(Shader, "matNormal");
        // raylib binds a material's normal-map slot on every draw; the sun's depth map rides in it.
        Shader.Locs[(int)ShaderLocationIndex.MapNormal] = RL.GetShaderLocation(Shader, "shadowMap");
        LightDir = RL.GetShaderLocation(Shader, "lightDir");
        LightColor = RL.GetShaderLocation(Shader, "lightColor");
        SkyAmbient = RL.GetShaderLocation(Shader, "skyAmbient");
        GroundAmbient = RL.GetShaderLocation(Shader, "groundAmbient");
        Emission = RL.GetShaderLocation(Shader, "emission");
        Unlit = RL.GetShaderLocation(Shader, "unlit");
        ViewPos = RL.GetShaderLocation(Shader, "viewPos");
        FogColor = RL.GetShaderLocation(Shader, "fogColor");
        FogParams = RL.GetShaderLocation(Shader, "fogParams");
        Waves = RL.GetShaderLocation(Shader, "waves");
        ViewProj = RL.GetShaderLocation(Shader, "matViewProj");
        LightVP = RL.GetShaderLocation(Shader, "lightVP");
        ShadowParams = RL.GetShaderLocation(Shader, "shadowParams");
        // A name the compiled variant does not contain gives −1, and setting a value there has no
        // effect.
        PointCount = RL.GetShaderLocation(Shader, "pointCount");
        PointPos = RL.GetShaderLocation(Shader, "pointPos");
        PointColor = RL.GetShaderLocation(Shader, "pointColor");
        PointDir = RL.GetShaderLocation(Shader, "pointDir");
        // Built after the shader is loaded, since it copies the handle and looks up its own
        // locations.
        Grade = new GradeUniforms(Shader);
    }

    public Shader Shader { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int SkyAmbient { get; }
    public int GroundAmbient { get; }
    public int Emission { get; }
    public int Unlit { get; }
    public int ViewPos { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int Waves { get; }
    public int ViewProj { get; }
    public int LightVP { get; }
    public int ShadowParams { get; }
    public int PointCount { get; }
    public int PointPos { get; }
    public int PointColor { get; }
    public int PointDir { get; }
    public GradeUniforms Grade { get; }

    /// <summary>
    /// Frees the program and its Locs table, so neither the locations nor Grade may be used
    /// afterwards.
    /// </summary>
    public void Dispose() => RL.UnloadShader(Shader);
}
