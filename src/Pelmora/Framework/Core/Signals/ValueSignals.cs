namespace Pelmora.Framework.Core;

/// <summary>A piece's integer value was set.</summary>
public sealed class ValueChanged : ASignal;

/// <summary>A piece's integer value was set: the new value.</summary>
public sealed class IntValueChanged : ASignal<int>;
