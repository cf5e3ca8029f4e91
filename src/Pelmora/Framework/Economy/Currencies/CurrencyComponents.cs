using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>The base of the currency system's scene components.</summary>
public abstract class CurrencyComponent : QelComponent;

/// <summary>The base of the widgets that show balances and prices.</summary>
public abstract class CurrencyComponentUI : UIComponent;
