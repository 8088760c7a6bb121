namespace PitchRunner.Platform;

/// <summary>
/// Surface values shared by every collider that uses them. Changing a value at run time reaches every collider
/// using the material at once, including contacts already touching.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>Friction used where a collider has no material of its own nor one on its body.</summary>
    public const float DefaultFriction = 0.4f;

    private readonly List<Collider> _users = new();
    private float _friction;
    private float _bounciness;

    public PhysicsMaterial(string name = "Material", float friction = DefaultFriction, float bounciness = 0f)
    {
        Name = name;
        _friction = friction;
        _bounciness = bounciness;
    }

    public string Name { get; }

    /// <summary>Coulomb friction, 0 (ice) and up; two surfaces mix as the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (_friction == value) return;
            _friction = value;
            Changed();
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (full bounce); two surfaces mix as the larger one.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (_bounciness == value) return;
            _bounciness = value;
            Changed();
        }
    }

    internal void AddUser(Collider c) => _users.Add(c);
    internal void RemoveUser(Collider c) => _users.Remove(c);

    private void Changed()
    {
        for (var i = 0; i < _users.Count; i++) _users[i].ApplyMaterial();
    }

    public override string ToString() => $"{Name} (friction {_friction}, bounciness {_bounciness})";
}
