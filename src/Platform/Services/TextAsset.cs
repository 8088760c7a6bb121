using System.Text;

namespace PitchRunner.Platform;

/// <summary>An authored text asset (a table or a text file): its name and its bytes.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }
    public byte[] Bytes { get; }
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>Reads the asset by its name under the assets folder.</summary>
    public static TextAsset Load(TextAssets assets, string name) => new(name, assets.ReadBytes(name));

    public static TextAsset FromText(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    public override string ToString() => Name;
}
