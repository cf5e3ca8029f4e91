using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Game.Screens;

/// <summary>
/// Puts the lessons' canvas (its veil, hand and words, drawn above every screen) away while the admin screen is
/// open, so that a tester sees the screen whole in the middle of a lesson; the lesson shows again, as it was,
/// when the screen closes. Sits on the screen's root, which is switched on and off with the screen.
/// </summary>
public sealed class AdminOverLessons : Component
{
    /// <summary>The name of the scene object that holds the lessons' canvas.</summary>
    public string lessonsCanvas = "";

    private Canvas? putAway;

    protected override void OnEnable()
    {
        if (SceneObject.Find(lessonsCanvas)?.GetComponent<Canvas>() is { Enabled: true } canvas)
        {
            canvas.Enabled = false;
            putAway = canvas;
        }
    }

    protected override void OnDisable()
    {
        if (putAway.Exists())
            putAway.Enabled = true;
        putAway = null;
    }
}
