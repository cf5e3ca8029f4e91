using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;

namespace Pelmora.Game.Specials;

/// <summary>
/// A queen merged with a helicopter: a movable special that flies like a helicopter and, in the cross form,
/// clears a row and a column where it lands. It opens and explodes with its own animations when a disco form
/// asks it to.
/// </summary>
public class TileQueenHelicopter : TileHelicopter, IStartExplodeDollPower
{
    private static readonly Action nothing = static () => { };

    public QelAnimation? startDisco;
    public QelAnimation? explodeDisco;

    protected override HelicopterDollPower CreatePower(HelicopterParts parts) =>
        new QueenHelicopterDollPower(parts);

    public Action ReadyToExplode { get; set; } = nothing;

    /// <summary>Opens as a disco; the piece counts as fired from now on, so no later break fires it again.</summary>
    public void StartExplode()
    {
        dollPower.TriggeredSpecialTile();
        if (startDisco.Exists())
            startDisco.Play(null);
    }

    /// <summary>Plays the explosion, ends the piece's part and removes it once the explosion is over.</summary>
    public void Explode(Action? onComplete)
    {
        if (explodeDisco.Exists())
            explodeDisco.Play(onComplete);
        else
            onComplete?.Invoke();
        dollPower.onTriggerFinished();
        destroyer?.Destroy(Holder, powerArgs.DestroyDelay);
    }
}
