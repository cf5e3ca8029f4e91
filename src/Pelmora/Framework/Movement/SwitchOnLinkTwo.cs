/*
 * Turns a link of exactly two objects into one call on the switcher. The link input has to be
 * bound before InitEvent, which subscribes to it only if it exists.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Movement;

/// <summary>Switches the two pieces that a linking gesture joined.</summary>
public class SwitchOnLinkTwo : QelBehaviourAbility
{
    public const string OnlyTwoMessage = "Can link only two elements";

    public LinkMultiple? linkInput;
    public ICanSwitch? switcher;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref linkInput);
        BindDependency(ref switcher);
    }

    public override void InitEvent()
    {
        base.InitEvent();
        if (linkInput.Exists())
            linkInput.OnLinked += OnLinked;
    }

    /// <summary>Two pieces that cannot both switch are a fault of the board's set-up, and fail loudly.</summary>
    private void OnLinked(SceneObject?[] linked)
    {
        // Asked before the count, so a refused link logs no warning.
        if (!Execute())
            return;
        if (linked.Length != 2)
        {
            GameLog.LogWarning(LogTags.Input, OnlyTwoMessage);
            return;
        }
        // Both pieces are looked up before the switch, so a throw leaves neither of them switched.
        var first =
            linked[0].GetBehaviour<ICanBeSwitchedAbility>()
            ?? throw new ArgumentException("First object is not switchable");
        var second =
            linked[1].GetBehaviour<ICanBeSwitchedAbility>()
            ?? throw new ArgumentException("Second object is not switchable");
        // Linking A and then B passes B as the partner and A as the target; an ObjectSwitcher then
        // calls A.Switch(B).
        switcher?.Switch(second, first);
    }
}
