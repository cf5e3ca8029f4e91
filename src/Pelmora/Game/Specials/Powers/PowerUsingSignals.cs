using Pelmora.Framework.Core;

namespace Pelmora.Game.Specials;

/// <summary>The queen's waves, or the dispenser aiming at its objects, start.</summary>
public sealed class UsingQueen : ASignal;

/// <summary>A kamikaze's power starts.</summary>
public sealed class UsingKamikaze : ASignal;

/// <summary>A helicopter's power starts.</summary>
public sealed class UsingHelicopter : ASignal;

/// <summary>A disco's power starts.</summary>
public sealed class UsingDisco : ASignal;

/// <summary>A fuse's power starts.</summary>
public sealed class UsingFuse : ASignal;

/// <summary>Two fuses' power starts.</summary>
public sealed class UsingDoubleFuse : ASignal;

/// <summary>Two kamikazes' power starts.</summary>
public sealed class UsingDoubleKamikaze : ASignal;

/// <summary>A kamikaze with a fuse starts.</summary>
public sealed class UsingFuseKamikaze : ASignal;

/// <summary>A queen with a helicopter starts.</summary>
public sealed class UsingQueenHelicopter : ASignal;

/// <summary>A queen with a kamikaze starts.</summary>
public sealed class UsingQueenKamikaze : ASignal;

/// <summary>A disco with a fuse starts.</summary>
public sealed class UsingDiscoFuse : ASignal;

/// <summary>A disco with a helicopter starts.</summary>
public sealed class UsingDiscoHelicopter : ASignal;

/// <summary>A disco with a kamikaze starts.</summary>
public sealed class UsingDiscoKamikaze : ASignal;

/// <summary>Two discos' power starts.</summary>
public sealed class UsingDoubleDisco : ASignal;

/// <summary>Two helicopters' power starts.</summary>
public sealed class UsingDoubleHelicopter : ASignal;

/// <summary>A helicopter with a fuse starts.</summary>
public sealed class UsingHelicopterFuse : ASignal;

/// <summary>A helicopter with a kamikaze starts.</summary>
public sealed class UsingHelicopterKamikaze : ASignal;

/// <summary>Two queens' power starts.</summary>
public sealed class UsingKing : ASignal;
