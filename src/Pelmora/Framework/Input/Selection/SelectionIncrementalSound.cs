/*
 * Listens to the selection updates of a selecting gesture and plays one clip per update, at a
 * pitch worked out from the current count.
 */
using Pelmora.Engine.Audio;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Input;

/// <summary>A selection sound whose pitch climbs with the number of objects selected; deselecting plays too.</summary>
public class SelectionIncrementalSound : BehaviourComponent
{
    protected ICanSelect? _canSelect;
    public float pitchStepIncrease = 0.1f;
    public SoundClip? audioClip;

    [Inject(nullable: true)]
    protected ISoundManager? _soundManager;
    protected int prevCount;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref _canSelect);
    }

    protected override void OnStart()
    {
        // Added with += so that handlers already on the callback keep running.
        if (_canSelect is not null)
            _canSelect.OnSelectUpdated += SelectionUpdated;
    }

    private void SelectionUpdated()
    {
        int count = _canSelect!.SelectedObjects.Count;
        prevCount = count;
        // An emptied selection is silent; at the default step, three objects play at 1 + 0.1 * 3 =
        // 1.3.
        if (count >= 1)
            _soundManager?.PlaySound(audioClip, 1 + pitchStepIncrease * count, 1);
    }
}
