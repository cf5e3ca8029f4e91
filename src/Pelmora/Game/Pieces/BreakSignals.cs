using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>A plain doll is breaking: its grid object.</summary>
public sealed class DollBroken : ASignal<IGridObject>;
