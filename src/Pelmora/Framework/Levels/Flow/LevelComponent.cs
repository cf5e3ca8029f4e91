using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The base of the components that run or show a level.</summary>
public class LevelComponent : QelComponent;

/// <summary>Marks the scene object under which the level's own template is made.</summary>
public sealed class LevelRoot : LevelComponent;
