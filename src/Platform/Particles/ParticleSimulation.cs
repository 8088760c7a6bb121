namespace PitchRunner.Platform;

/// <summary>Steps every running particle emitter in the animation phase, after the animators.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly List<ParticleEmitter> _emitters = new(32);

    public ParticleSimulation(Engine engine) : base(engine) { }

    public override int Order => 100;

    internal void Register(ParticleEmitter emitter) => _emitters.Add(emitter);
    internal void Unregister(ParticleEmitter emitter) => _emitters.Remove(emitter);

    protected internal override void Animate()
    {
        var time = Engine.Time;
        // Emitters never start or stop others while simulating, so the list is stable here.
        foreach (var emitter in _emitters) emitter.Simulate(time);
    }
}
