using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Two kamikazes merged together: the same charge, and a blast over the 5 by 5 square.</summary>
public class DoubleKamikazePowerSequence(QelGrid grid, SceneObject? kamikazeDoll)
    : KamikazePowerSequence(grid, kamikazeDoll, finishOnCompleteCallback: false)
{
    public override void Init()
    {
        base.Init();
        kamikazeBreaker = Inject(new BombBreak(qelGrid, true, 3));
    }

    protected override void DispatchSignal() => SignalHub?.Get<UsingDoubleKamikaze>().Dispatch();
}
