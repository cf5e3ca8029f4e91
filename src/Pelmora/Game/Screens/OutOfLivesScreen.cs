using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Game.Screens;

/// <summary>
/// The screen that says no life is left. Besides opening when home's play button finds no life, it greets a
/// player whom a level sent home to wait for one, so that the trip home is never left unexplained.
/// </summary>
public sealed class OutOfLivesScreen : QelScreen
{
    [Inject(nullable: true)]
    private ICanCountLives? lives = null;

    public override bool ShowOnStart()
    {
        bool sentHome = SentHomeForLives.Take();
        // A life may have come back on the way home; then there is nothing to tell.
        return base.ShowOnStart() || (sentHome && lives is not null && lives.NoLives());
    }
}
