namespace Pelmora.Framework.Levels;

/// <summary>
/// A loader that keeps the levels it last read and maps the ever-growing level number to a position in
/// them through its index selector (sequential, then looping from the first level, when none is given).
/// </summary>
public abstract class ALevelLoader(IArrayIndexSelector? indexSelector = null) : ILevelLoader
{
    protected GridLevel[]? GridLevels;
    protected IArrayIndexSelector? _indexSelector = indexSelector;

    public virtual IArrayIndexSelector? ArrayIndexSelector => _indexSelector;

    public ALevelLoader WithIndexSelector(IArrayIndexSelector? selector)
    {
        _indexSelector = selector;
        return this;
    }

    /// <summary>Reads the levels again, always.</summary>
    public virtual void LoadAllLevels(out GridLevel[] levels)
    {
        InternalLoadAllLevels(out levels);
        GridLevels = levels;
    }

    public virtual GridLevel? LoadLevel(int level)
    {
        if (GridLevels is not { Length: > 0 })
            LoadAllLevels(out _);
        if (GridLevels is not { Length: > 0 } levels)
            return null;
        _indexSelector ??= new SequentialAndLoopIndexSelector(levels.Length, 0);
        return levels[_indexSelector.SelectLevelIndex(level)];
    }

    public virtual GridLevel? LoadCurrentLevel() =>
        LevelSettings.Load() is { } settings ? LoadLevel(settings.CurrentLevel) : null;

    public virtual int NumberOfLevels()
    {
        if (GridLevels is not { Length: > 0 })
            LoadAllLevels(out _);
        return GridLevels?.Length ?? 0;
    }

    protected abstract void InternalLoadAllLevels(out GridLevel[] levels);
}
