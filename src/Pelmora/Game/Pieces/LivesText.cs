using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;

namespace Pelmora.Game.Pieces;

/// <summary>A lives counter that shows how many lives are left as a number.</summary>
public class LivesText : Lives
{
    private readonly Label? textLabel;
    private readonly TextRenderer? worldText;

    public LivesText(SceneObject? sceneObject, int lives, Label? textLabel, QelAnimation? loseLive)
        : base(sceneObject, lives, loseLive, animateOnLastLife: true)
    {
        this.textLabel = textLabel;
        ShowCount();
    }

    /// <summary>A counter whose number stands in the world, on the piece itself.</summary>
    public LivesText(
        SceneObject? sceneObject,
        int lives,
        TextRenderer? worldText,
        QelAnimation? loseLive
    )
        : base(sceneObject, lives, loseLive, animateOnLastLife: true)
    {
        this.worldText = worldText;
        ShowCount();
    }

    public override void LoseLife()
    {
        base.LoseLife();
        ShowCount();
    }

    private void ShowCount()
    {
        var count = currentLives.ToString(CultureInfo.InvariantCulture);
        if (textLabel.Exists())
            textLabel.Text = count;
        if (worldText.Exists())
            worldText.Text = count;
    }
}
