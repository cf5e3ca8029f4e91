using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>Lets a switch through only while neither piece is falling; the first must be a piece under gravity.</summary>
public class ShouldNotFall : ISwitchCondition
{
    public bool CanSwitch(
        ICanBeSwitchedAbility first,
        ICanBeSwitchedAbility? second,
        ISpot firstSpot,
        ISpot secondSpot
    )
    {
        bool answer =
            first is IGravityElement firstElement
            && !firstElement.IsFalling()
            && (second is not IGravityElement secondElement || !secondElement.IsFalling());
        GameLog.Log("Should not fall: " + answer);
        return answer;
    }
}
