/*
 * Finds the colour grade's four uniforms in a shader and uploads a grade to them on each Set. The
 * locations belong to the shader given to the constructor, so an instance works only with that
 * shader and only until it is unloaded.
 */
using System.Numerics;
using HarborRun.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>The colour grade's uniforms in one shader: looked up once, set once a frame.</summary>
internal readonly struct GradeUniforms
{
    private readonly Shader _shader;
    private readonly int _lift, _midtones, _gain, _saturation;

    public GradeUniforms(Shader shader)
    {
        _shader = shader;
        _lift = RL.GetShaderLocation(shader, "gradeLift");
        _midtones = RL.GetShaderLocation(shader, "gradeMidtones");
        _gain = RL.GetShaderLocation(shader, "gradeGain");
        _saturation = RL.GetShaderLocation(shader, "gradeSaturation");
    }

    /// <summary>The grade, or none when measuring without it (HARBORRUN_RENDER_OFF=grade).</summary>
    public void Set(in ColorGrade grade)
    {
        // With the pass off, the neutral grade is still uploaded, because uniforms keep their last
        // values and skipping the calls would leave an earlier grade in force.
        var g = RenderPasses.Grade ? grade : ColorGrade.None;
        RL.SetShaderValue(_shader, _lift, g.Lift, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _midtones, g.Midtones, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _gain, g.Gain, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_shader, _saturation, g.Saturation, ShaderUniformDataType.Float);
    }
}
