namespace Pelmora.Framework.Core;

/// <summary>The player's experience changed.</summary>
public sealed class ExperienceUpdated : ASignal;

/// <summary>The player reached a new experience level: the level.</summary>
public sealed class LevelUp : ASignal<int>;

/// <summary>Quests were unlocked.</summary>
public sealed class UnlockedQuests : ASignal;
