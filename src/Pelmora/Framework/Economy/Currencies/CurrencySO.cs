using Pelmora.Engine.Audio;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>
/// One currency: where its balance is stored, what a new player owns, and the pictures and sound that show it.
/// The balance lives in the stored settings as decimal text, so it outlasts the run.
/// </summary>
public class CurrencySO : EngineObject
{
    public CurrencyName currencyName;

    /// <summary>The stored key of the balance; empty means the currency's name followed by "_KEY".</summary>
    public string uniqueKey = "";

    public string description = "";

    /// <summary>The balance of a player who has never had one stored.</summary>
    public ulong defaultOwnedAmount;

    /// <summary>The icon that flies to a counter when the currency is collected.</summary>
    public SceneObject? currencyIconSceneObject;

    public Sprite? currencyIcon;

    /// <summary>Played when a collected icon appears.</summary>
    public SoundClip? gainSound;

    private ulong ownedAmount;

    public CurrencySO()
    {
        Name = GetType().Name;
    }

    /// <summary>Whether counters keep the balance out of sight.</summary>
    public virtual bool HideOwnedAmount => false;

    public virtual ulong DefaultCurrencyAmount => defaultOwnedAmount;

    public string Key =>
        string.IsNullOrEmpty(uniqueKey)
            ? currencyName.ToString().ToUpperInvariant() + "_KEY"
            : uniqueKey;

    /// <summary>The amount gained since the level last changed, inflated; it lives only in memory.</summary>
    public ulong CurrentLevelCollectedAmount { get; internal set; }

    /// <summary>The stored balance, or the default when none is stored; setting it stores it at once.</summary>
    public ulong OwnedAmount
    {
        get => PrefsFs.GetSavedProperty(ref ownedAmount, DefaultCurrencyAmount, Key, true);
        set => PrefsFs.SaveProperty(ref ownedAmount, value, Key, true);
    }

    public ulong GetAmount() => OwnedAmount;

    /// <summary>Stores a new balance.</summary>
    public void UpdateAmount(ulong amount) => OwnedAmount = amount;

    /// <summary>Takes the amount from the balance, which never goes below zero.</summary>
    public void Spend(ulong amount)
    {
        ulong owned = OwnedAmount;
        OwnedAmount = amount >= owned ? 0 : owned - amount;
    }
}
