using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Merges what the player linked when the link is released and the merge condition accepts it; board input
/// stays off during the merge and comes back only while the level is still being played.
/// </summary>
public class MergeSelected : QelBehaviourAbility
{
    public LinkMultiple? linkMultiple;
    public ICanMergeMultipleAsync? CanMergeMultipleAsync;

    [Inject]
    protected IGameplayInteractionModifier? _gameplayInteractionModifier;

    [Inject]
    protected LevelManager? levelManager;

    /// <summary>None lets every selection merge.</summary>
    public IHasMergeMultipleCondition? _hasMergeMultipleCondition;

    public override void InitDependencies()
    {
        BindDependency(ref linkMultiple);
        BindDependency(ref CanMergeMultipleAsync);
        BindBehaviour(ref _hasMergeMultipleCondition);
    }

    protected override void OnStart()
    {
        if (linkMultiple is not null)
            linkMultiple.OnRelease += OnRelease;
    }

    public virtual void OnRelease()
    {
        if (linkMultiple is null || CanMergeMultipleAsync is null)
            return;
        var group = linkMultiple
            .SelectedObjects.Select(o => o.GetBehaviour<ICanBeMerged>())
            .OfType<ICanBeMerged>()
            .ToArray();
        if (_hasMergeMultipleCondition?.CanMerge(group) ?? true)
        {
            CanMerge();
            _gameplayInteractionModifier?.DisableInput();
            CanMergeMultipleAsync.Merge(
                [group],
                () =>
                {
                    if (levelManager?.IsPlaying() == true)
                        _gameplayInteractionModifier?.EnableInput();
                }
            );
            linkMultiple.DeselectAll();
        }
        else
            CantMerge();
    }

    /// <summary>Called when a selection is about to merge; nothing by default.</summary>
    public virtual void CanMerge() { }

    public virtual void CantMerge() => linkMultiple?.DeselectAll();
}
