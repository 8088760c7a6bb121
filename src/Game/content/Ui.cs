using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>Builds interface widgets for the scene builders: canvases, images, texts and buttons, laid out in reference pixels.</summary>
public static class Ui
{
    public static readonly Color Ink = Color.FromHex("#1d2433");
    public static readonly Color Paper = Color.FromHex("#fff8e8");

    /// <summary>A canvas object tagged "MainCanvas".</summary>
    public static GameObject Canvas(Engine engine, string name = "Canvas", int sortOrder = 0, string tag = "MainCanvas")
    {
        var obj = engine.CreateObject(name);
        obj.Tag = tag;
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A child with a layout: anchored at <paramref name="anchor"/> of the parent, offset and sized in reference pixels.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = parent.Engine.CreateObject(name, parent.Transform);
        var layout = obj.AddComponent<RectLayout>();
        layout.AnchorMin = anchor;
        layout.AnchorMax = anchor;
        layout.AnchoredPosition = offset;
        layout.SizeDelta = size;
        return obj;
    }

    /// <summary>A child that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var obj = parent.Engine.CreateObject(name, parent.Transform);
        obj.AddComponent<RectLayout>().Stretch();
        return obj;
    }

    public static Image Image(GameObject obj, string? spriteName, Color? color = null)
    {
        var image = obj.AddComponent<Image>();
        if (spriteName is not null) image.Sprite = obj.Engine.Sprites.Get(spriteName);
        image.Color = color ?? Color.White;
        return image;
    }

    public static Text Text(GameObject obj, string value, float size, Color color,
        HorizontalAlignment h = HorizontalAlignment.Center, VerticalAlignment v = VerticalAlignment.Middle)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.HorizontalAlignment = h;
        text.VerticalAlignment = v;
        return text;
    }

    /// <summary>An empty text child in ink that takes no touch: a label the screen's own code writes.</summary>
    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float font)
    {
        var text = Text(Panel(parent, name, anchor, offset, size), "", font, Ink);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a sprite and a centred label child named "Text".</summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        string spriteName, string label, float fontSize, Action onClick)
    {
        var obj = Panel(parent, name, anchor, offset, size);
        Image(obj, spriteName);
        var button = obj.AddComponent<Button>();
        button.OnClick.Add(onClick);
        if (label.Length > 0)
        {
            var caption = Fill(obj, "Text");
            Text(caption, label, fontSize, Color.White).RaycastTarget = false;
        }
        return button;
    }
}
