/*
 * Writes the prefix and version once, at start, to the assigned label or else one found by
 * GetComponent; without either, nothing happens.
 */
using Pelmora.Engine.Platform;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>Shows the game's version after a prefix.</summary>
public sealed class VersionNumberDisplay : QelComponent
{
    public string prefix = "v ";
    public Label? text;

    protected override void OnStart()
    {
        if ((text ?? GetComponent<Label>()) is { } label)
            label.Text = prefix + Application.Version;
    }
}
