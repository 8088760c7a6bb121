namespace PitchRunner.Platform;

/// <summary>
/// An object template: a name and a builder that adds components, writes their authored fields and makes children.
/// <see cref="Engine.Instantiate(Template)"/> names the copy after the template with "(Clone)" and starts its lifecycle
/// only once the builder has returned, so authored fields are in place before <see cref="Component.OnCreate"/>.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<GameObject> Build { get; }

    public override string ToString() => Name;
}
