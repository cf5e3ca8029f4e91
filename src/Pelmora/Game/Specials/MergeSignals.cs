using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Specials;

/// <summary>A matched group merged.</summary>
public sealed class MergedDollsSignal : ASignal<MergedDollsSigArgs>;

/// <summary>A group one value below the queen merged: the piece it made.</summary>
public sealed class WillCreateQueenSignal : ASignal<SceneObject>;

/// <summary>The merge of two specials finished.</summary>
public sealed class MergedBonusesSignal : ASignal;

/// <summary>Two specials merge: the combination's id.</summary>
public sealed class MergeBonus : ASignal<string>;

/// <summary>Two specials merged, after their combination was announced.</summary>
public sealed class MergedBonuses : ASignal;

/// <summary>A queen-like power starts to explode.</summary>
public sealed class ExplodingQueen : ASignal;

/// <summary>A queen-like power finished exploding.</summary>
public sealed class ExplodeQueenFinished : ASignal;

/// <summary>A power was obtained.</summary>
public sealed class PowerObtainedSignal : ASignal;

/// <summary>A power was used.</summary>
public sealed class PowerUsedSignal : ASignal;

/// <summary>Items flew into a power and raised it.</summary>
public sealed class IncrementedPowerSignal : ASignal<IncrementPowerSignalsSigArgs>;

/// <summary>Merges made with switches: how many.</summary>
public sealed class MergedWithSwitchesAmount : ASignal<int>;
