namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// What the world pass submitted in one frame: draws and triangles of the lit pass (all cameras)
/// and of the sun's shadow map. Independent of the machine's load, so a benchmark can compare builds by it.
/// </summary>
public readonly record struct WorldFrameStats(int MainDraws, int MainTriangles, int ShadowDraws, int ShadowTriangles);
