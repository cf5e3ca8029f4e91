namespace Pelmora.Framework.Core;

/// <summary>The music switch was turned: whether it is on now.</summary>
public sealed class ToggledMusic : ASignal<bool>;

/// <summary>The sound switch was turned: whether it is on now.</summary>
public sealed class ToggledSound : ASignal<bool>;

/// <summary>The haptics switch was turned: whether it is on now.</summary>
public sealed class ToggledHaptics : ASignal<bool>;
