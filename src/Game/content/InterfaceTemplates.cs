using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game.Content;

/// <summary>Interface templates the level's director makes during play and that the level canvas does not already hold.</summary>
public static class InterfaceTemplates
{
    /// <summary>
    /// The retry banner, made at the canvas's centre when a failed stage will be tried again. Its name carries
    /// "RetryText", by which the interface keeps a second one away; the object carries the text itself.
    /// </summary>
    public static readonly Template RetryText = new("UIRetryText", obj =>
    {
        obj.AddComponent<RectLayout>().SizeDelta = new Vector2(760, 130);
        Ui.Text(obj, "", 72, Color.White).RaycastTarget = false;
        obj.AddComponent<UIRetryText>();
    });
}
