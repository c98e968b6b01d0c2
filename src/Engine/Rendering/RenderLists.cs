/*
 * Keeps one list per drawable kind, filled and emptied by the components' enable and disable
 * hooks. The lists are exposed live, not copied, so a change shows at once to whoever is reading
 * them.
 */
namespace HarborRun.Engine.Rendering;

/// <summary>What one engine has to draw, kept as components enable and disable so no frame searches the scene.</summary>
internal sealed class RenderLists
{
    public List<MeshRenderer> Renderers { get; } = new();
    public List<ParticleBurst> Bursts { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<PointLight> PointLights { get; } = new();

    public void Add(PointLight l)
    {
        // Adding twice keeps one entry at its first place, so a single Remove is enough.
        if (!PointLights.Contains(l)) PointLights.Add(l);
    }

    /// <summary>
    /// Later entries move down one index, keeping their order; an absent item changes nothing.
    /// </summary>
    public void Remove(PointLight l) => PointLights.Remove(l);

    public void Add(MeshRenderer r)
    {
        if (!Renderers.Contains(r)) Renderers.Add(r);
    }

    public void Remove(MeshRenderer r) => Renderers.Remove(r);

    public void Add(ParticleBurst b)
    {
        if (!Bursts.Contains(b)) Bursts.Add(b);
    }

    public void Remove(ParticleBurst b) => Bursts.Remove(b);

    public void Add(Light l)
    {
        if (!Lights.Contains(l)) Lights.Add(l);
    }

    public void Remove(Light l) => Lights.Remove(l);
}
