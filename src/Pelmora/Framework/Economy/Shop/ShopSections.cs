using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>When the objects of a shop section are shown.</summary>
public enum ShowType
{
    ALWAYS = 0,

    /// <summary>Only once the player has tapped the button that shows the whole shop.</summary>
    IF_EXPANDED = 1,

    /// <summary>Only while the shop is folded to its first sections.</summary>
    IF_NOT_EXPANDED = 2,

    /// <summary>Only for a player who has not turned the adverts off.</summary>
    IF_NOT_PREMIUM = 3,
}

/// <summary>The kind of a shop section, by name: the key that joins a section to the template that draws it.</summary>
public sealed class SectionType : QelAsset
{
    public string typeName = "";

    public string Type => typeName;
}

/// <summary>One section of the shop's list: its title, the room around it and when it shows.</summary>
public abstract class ShopSection : QelAsset
{
    public bool disabled;
    public ShowType showType = ShowType.IF_EXPANDED;
    public string id = "";

    /// <summary>The title on the section's banner.</summary>
    public string sectionName = "";

    public float spaceBefore = 80;
    public float spaceAfter;
    public SectionType? sectionType;

    public virtual bool Enabled => !disabled;

    public string type => sectionType?.Type ?? "";
}

/// <summary>A section that lists buyable products, one widget each.</summary>
public sealed class ShopProductsSection : ShopSection
{
    public BuyableProduct[] products = [];
}

/// <summary>One buyable product whose contents are listed, under two stamp texts.</summary>
public class ShopPackSection : ShopSection
{
    public BuyableProduct? buyable;
    public string tamponMainMessage = "20X";
    public string tamponSecondaryMessage = "Value";

    public BuyableProduct? BuyableProduct => buyable;

    public string MainTamponMessage => tamponMainMessage;

    public string SecondaryTamponMessage => tamponSecondaryMessage;

    /// <summary>The products inside the pack; none when it sells a single product.</summary>
    public Product[] Products => buyable?.Product is IHasProducts pack ? pack.Products : [];
}

/// <summary>A pack with a title of its own; it runs for ever unless a kind with a duration says otherwise.</summary>
public class ShopPromoSection : ShopPackSection
{
    public string promoName = "";

    public virtual string PromoName => promoName;

    public virtual long EndPromoTimeStamp => -1;

    public virtual bool HasDuration => false;

    public long RemainingPromoDurationSeconds =>
        EndPromoTimeStamp - DateTimeFs.CurrentTimeStampSeconds();
}

/// <summary>
/// A promotion that runs for a while from the moment its condition first says so; its start is stored under its
/// own key, and once it has run out it stays out.
/// </summary>
public sealed class LimitedPromoSection : ShopPromoSection
{
    /// <summary>The key every promotion once shared; the first promotion keeps it so that its stored start holds.</summary>
    public const string SharedStartKey = "STARTED_PROMO_TIMESTAMP";

    public int durationInSeconds;
    public PromoStartCondition? startCondition;
    public string start_promo_timestamp = SharedStartKey;

    /// <summary>The stored start in unix seconds, or -1 before the promotion has started.</summary>
    public long StartTimeStamp => PrefsFs.GetLong(start_promo_timestamp, -1);

    public override long EndPromoTimeStamp => StartTimeStamp + durationInSeconds;

    public override bool HasDuration => true;

    public override bool Enabled => !disabled && IsPromoStartedAndNotFinished();

    /// <summary>Whether the promotion runs now; asking may start it, when its condition says it should.</summary>
    public bool IsPromoStartedAndNotFinished()
    {
        if (StartTimeStamp != -1)
            return DateTimeFs.CurrentTimeStampSecondsInt() < EndPromoTimeStamp;
        if (startCondition is not null && startCondition.ShouldStartPromo())
        {
            StartPromo();
            return true;
        }
        return false;
    }

    public void StartPromo() =>
        PrefsFs.SetLong(start_promo_timestamp, DateTimeFs.CurrentTimeStampSeconds());

    /// <summary>
    /// Gives every timed promotion a start key of its own: the first to hold a key keeps it, and any later one
    /// that shares it gets the key followed by its id, so that one promotion's clock never starts another's.
    /// </summary>
    public static void KeepStartKeysApart(IEnumerable<ShopSection?> sections)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var promo in sections.OfType<LimitedPromoSection>())
        {
            string key = promo.start_promo_timestamp;
            if (taken.Add(key))
                continue;
            string own = key + "_" + promo.id;
            for (int n = 2; !taken.Add(own); n++)
                own = key + "_" + promo.id + "_" + n;
            promo.start_promo_timestamp = own;
        }
    }
}

/// <summary>The template that draws every shop section of one type.</summary>
public sealed class ShopSectionTemplate
{
    public SectionType? type;
    public SceneObject? template;
}

/// <summary>The template that draws every product of one type.</summary>
public sealed class ShopProductTemplate
{
    public ProductType? type;
    public SceneObject? template;
}

/// <summary>A section the shop has built, with its objects in the list: its spacers and its own instance.</summary>
public sealed record BuildSection(ShopSection Section, List<SceneObject> Objects);
