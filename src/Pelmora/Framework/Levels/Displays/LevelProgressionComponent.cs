using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The base of the components that show a level's progress: its objectives, score and stars.</summary>
public class LevelProgressionComponent : QelComponent;
