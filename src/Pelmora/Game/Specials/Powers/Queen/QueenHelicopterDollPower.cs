using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>
/// The power of a queen merged with a helicopter: a helicopter whose engine start counts as a queen exploding,
/// and whose break starts the form that the queen's setting picks.
/// </summary>
public class QueenHelicopterDollPower(HelicopterParts parts) : HelicopterDollPower(parts)
{
    private static readonly Action nothing = static () => { };

    public Action ReadyToExplode { get; set; } = nothing;

    public override void StartHelicopterEngine()
    {
        base.StartHelicopterEngine();
        SignalHub?.Get<ExplodingQueen>().Dispatch();
    }

    protected override AGridSequence CreateSequence() =>
        new QueenHelicopterPowerAbSequence(DiContainer!, grid, SceneObject, null);
}
