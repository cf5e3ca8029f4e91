/*
 * Chooses the picture for a transition overlay as its entry begins. The authored list is turned
 * into a dictionary by level at creation; a lookup there comes first, and the random sprites serve
 * only levels without an entry.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>A level's picture chosen for it.</summary>
[Serializable]
public sealed class ImageForLevel
{
    public int level;
    public Sprite? image;
}

/// <summary>A transition overlay that shows the picture listed for the current level, or a random one.</summary>
public sealed class SceneTransitionWithImages : SceneTransition
{
    public Image? imageTarget;
    public List<ImageForLevel> imageForLevels = [];
    public List<Sprite> randomImages = [];

    /// <summary>
    /// A snapshot of imageForLevels: entries added to the list after the build are not seen.
    /// </summary>
    private Dictionary<int, Sprite?>? imagesByLevel;

    protected override void OnCreate() => BuildMap();

    public override void StartAnimateIn()
    {
        if (imageTarget.Exists())
            imageTarget.Sprite = CurrentImage();
    }

    public Sprite? CurrentImage()
    {
        // Without settings the level counts as 0, so an entry for level 0 applies.
        int level = LevelSettings.Load()?.CurrentLevel ?? 0;
        // A listed level whose image is null returns null here; the random list is not tried.
        if ((imagesByLevel ?? BuildMap()).TryGetValue(level, out var listed))
            return listed;
        return randomImages.Count > 0 ? randomImages.RandomElement() : null;
    }

    private Dictionary<int, Sprite?> BuildMap()
    {
        imagesByLevel = [];
        foreach (var entry in imageForLevels)
            imagesByLevel[entry.level] = entry.image;
        // Returned as well as stored, so CurrentImage works even before OnCreate.
        return imagesByLevel;
    }
}
