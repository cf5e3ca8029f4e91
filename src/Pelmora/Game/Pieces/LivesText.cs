using System.Globalization;
using Pelmora.Engine.UI;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>A lives counter that shows how many lives are left as a number.</summary>
public class LivesText : Lives
{
    private readonly Label? textLabel;

    public LivesText(SceneObject? sceneObject, int lives, Label? textLabel, QelAnimation? loseLive)
        : base(sceneObject, lives, loseLive, animateOnLastLife: true)
    {
        this.textLabel = textLabel;
        ShowCount();
    }

    public override void LoseLife()
    {
        base.LoseLife();
        ShowCount();
    }

    private void ShowCount()
    {
        if (textLabel.Exists())
            textLabel.Text = currentLives.ToString(CultureInfo.InvariantCulture);
    }
}
