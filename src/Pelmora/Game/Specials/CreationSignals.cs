using Pelmora.Framework.Core;

namespace Pelmora.Game.Specials;

/// <summary>The base of the creation signals, so that a merge can raise the one of a new special by its class.</summary>
public abstract class CreateDoll : ASignal;

/// <summary>A merge made a queen.</summary>
public sealed class CreateQueen : CreateDoll;

/// <summary>A merge made a kamikaze.</summary>
public sealed class CreateKamikaze : CreateDoll;

/// <summary>A merge made a helicopter.</summary>
public sealed class CreateHelicopter : CreateDoll;

/// <summary>A merge made a disco.</summary>
public sealed class CreateDisco : CreateDoll;

/// <summary>A merge made a fuse.</summary>
public sealed class CreateFuse : CreateDoll;

/// <summary>A merge made a double disco.</summary>
public sealed class CreateDoubleDisco : CreateDoll;

/// <summary>A merge made a double fuse.</summary>
public sealed class CreateDoubleFuse : CreateDoll;

/// <summary>A merge made a helicopter with a fuse.</summary>
public sealed class CreateHelicopterFuse : CreateDoll;

/// <summary>A merge made a fuse with a kamikaze.</summary>
public sealed class CreateFuseKamikaze : CreateDoll;

/// <summary>A merge made a disco with a fuse.</summary>
public sealed class CreateDiscoFuse : CreateDoll;

/// <summary>A merge made a disco with a helicopter.</summary>
public sealed class CreateDiscoHelicopter : CreateDoll;

/// <summary>A merge made a disco with a kamikaze.</summary>
public sealed class CreateDiscoKamikaze : CreateDoll;

/// <summary>A merge made a queen with a helicopter.</summary>
public sealed class CreateQueenHelicopter : CreateDoll;

/// <summary>A merge made a queen with a kamikaze.</summary>
public sealed class CreateQueenKamikaze : CreateDoll;

/// <summary>A merge made a helicopter with a kamikaze.</summary>
public sealed class CreateHelicopterKamikaze : CreateDoll;

/// <summary>A merge made a double helicopter.</summary>
public sealed class CreateDoubleHelicopter : CreateDoll;

/// <summary>A merge made a double kamikaze.</summary>
public sealed class CreateDoubleKamikaze : CreateDoll;

/// <summary>A merge made a king, from two queens.</summary>
public sealed class CreateKing : CreateDoll;
