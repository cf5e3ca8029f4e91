/*
 * Makes a fresh copy of a template on the parent canvas for each ScoreIncremented signal, so
 * several pops can be on screen together. OnStart finds the canvas and camera; without either, or
 * without a template, nothing is shown.
 */
using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>Pops "+N" over the board where score was added, for two seconds.</summary>
public class ScorePositionnedIncrementUI : LevelProgressionComponent
{
    public const float Lifetime = 2f;

    /// <summary>A template with a label below it for the text.</summary>
    public SceneObject? templateWithText;

    [NotCopied]
    private Canvas? _canvas;

    [NotCopied]
    private Camera? camera;

    protected override void OnStart()
    {
        camera = Camera.Main;
        _canvas = GetComponentInParent<Canvas>();
        SignalHub?.Get<ScoreIncremented>().AddListener(this, Show);
    }

    private void Show(float step, Vector3 from)
    {
        if (templateWithText is null || _canvas is null || camera is null)
            return;
        // The signal gives a world position, which must be turned into canvas coordinates before
        // it can serve as the copy's local position.
        var at = _canvas.WorldToCanvas(from, camera);
        var copy = SceneObject.Instantiate(templateWithText, _canvas.Transform, false);
        copy.Transform.LocalPosition = new Vector3(at.X, at.Y, 0);
        // Inactive children are searched too, so the template can be kept switched off; the copy
        // is activated once its text is set.
        if (copy.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = "+" + step.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        SceneObject.Destroy(copy, Lifetime);
    }
}
