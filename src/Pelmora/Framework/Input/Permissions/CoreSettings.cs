using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>
/// The settings asset that lists the game's known interaction ids, interaction categories and scene object
/// ids, each list gathered from the id assets it holds; the permission table starts from its interaction ids.
/// </summary>
public sealed class CoreSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<CoreSettings>> cachedSettings = new(() =>
        new()
    );

    public List<SceneObjectIdsSo> sceneObjectIdsSos = [];
    public List<InteractionIdsSo> interactionIdsSos = [];
    public List<InteractionCategoriesIdsSo> interactionCategoriesIdsSos = [];

    /// <summary>The object pool categories that tools offer.</summary>
    public IdsListSo? categoryIds;
    public ObjectPoolCategory[] objectPoolCategories = [];

    private string[] _sceneObjectIds = [];
    private string[] _interactionIds = [];
    private string[] _interactionCategoryIds = [];

    public static CoreSettings? Load() => LoadCached(RuntimePaths.CORE_SETTINGS, cachedSettings);

    public string[] InteractionIds() =>
        _interactionIds = [.. interactionIdsSos.SelectMany(so => so.InteractionIds)];

    public string[] InteractionCategoryIds() =>
        _interactionCategoryIds = [.. interactionCategoriesIdsSos.SelectMany(so => so.CategoryIds)];

    public string[] SceneObjectIds =>
        _sceneObjectIds = [.. sceneObjectIdsSos.SelectMany(so => so.SceneObjectIds)];
}

/// <summary>An asset of interaction ids; the game's id assets override the list.</summary>
public class InteractionIdsSo : EngineObject
{
    public string[] emptyInteractionIds = [];

    public virtual string[] InteractionIds => emptyInteractionIds;
}

/// <summary>An asset of interaction category ids; the game's category assets override the list.</summary>
public class InteractionCategoriesIdsSo : EngineObject
{
    public string[] emptyCategories = [];

    public virtual string[] CategoryIds => emptyCategories;
}
