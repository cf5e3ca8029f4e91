using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The experience bar: it glides as experience is gained and empties at once on a new experience level.</summary>
public class CurrentExperienceProgressionUI : UIComponent, IInitializable
{
    public ProgressionBar? progressBar;

    [Inject(nullable: true)]
    private IHasExperience? _hasExperience = null;

    protected override void OnStart()
    {
        base.OnStart();
        Setup();
    }

    public virtual void Init()
    {
        SignalHub
            ?.Get<ExperienceUpdated>()
            .AddListener(
                this,
                () => progressBar?.UpdateProgression(_hasExperience?.Progression ?? 0f, true)
            );
        SignalHub?.Get<LevelUp>().AddListener(this, _ => progressBar?.UpdateProgression(0f, false));
    }

    /// <summary>Shows the experience reached at once.</summary>
    public virtual void Setup()
    {
        if (_hasExperience is not null)
            progressBar?.UpdateProgression(_hasExperience.Progression, false);
    }
}
