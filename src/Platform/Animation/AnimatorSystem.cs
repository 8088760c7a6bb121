namespace PitchRunner.Platform;

/// <summary>
/// Steps every running animator in the animation phase (after routines, before late frame steps), in activation order.
/// Animators activated or stopped by event handlers take effect from the next frame.
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new(128);
    private readonly List<Animator> _stepping = new(128);

    public AnimatorSystem(Engine engine) : base(engine) { }

    public override int Order => 0;

    internal void Register(Animator animator) => _animators.Add(animator);
    internal void Unregister(Animator animator) => _animators.Remove(animator);

    protected internal override void Animate()
    {
        _stepping.Clear();
        _stepping.AddRange(_animators);
        var time = Engine.Time;
        foreach (var animator in _stepping)
        {
            if (!animator.IsRunning) continue;
            try
            {
                animator.Step(time);
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"animator on '{animator.GameObject.Name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
        _stepping.Clear();
    }
}
