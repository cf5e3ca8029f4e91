namespace Pelmora.Framework.Core;

/// <summary>Makes plain objects' timers as components on its own scene object.</summary>
public sealed class TimeProvider : ComponentBaseFs, ITimerProvider;
