namespace HarborRun.Engine.Benchmarks;

/// <summary>The least a frame of the spinner scene could cost: a virtual call per object and a timer each, in plain lists.</summary>
internal sealed class BarePeer
{
    private abstract class Updatable
    {
        public abstract void Update(float dt);
    }

    private sealed class BareSpinner : Updatable
    {
        public float Angle;
        public int Pulses;
        public double Due = 0.1;

        public override void Update(float dt) => Angle += 90f * dt;
    }

    private readonly List<Updatable> _objects = new();
    private readonly List<BareSpinner> _timers = new();
    private double _time;

    public BarePeer(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var s = new BareSpinner();
            _objects.Add(s);
            _timers.Add(s);
        }
    }

    public void Frame(float dt)
    {
        _time += dt;
        for (int i = 0; i < _objects.Count; i++) _objects[i].Update(dt);
        for (int i = 0; i < _timers.Count; i++)
        {
            var t = _timers[i];
            if (t.Due > _time) continue;
            t.Due += 0.1;
            t.Pulses++;
        }
    }
}
