/*
 * Fixes the sets of choices that table rows and code share, such as the item kind that decides
 * whether ContentReferences looks up a product. Several similar types number their members
 * differently, so convert between them by an explicit map and not by a cast.
 */
namespace Brio.Game;

// Enumerations stored in the tables by member name; the values are fixed because tables and saves hold them.

public enum AreaType { Farm = 0, Office = 1, Convey = 2, Market = 3 }

public enum ItemType { Farmland = 0, Porter = 1, Machine = 2, Telesale = 3, Cashier = 4, Decor = 5, Interaction = 6 }

/// <summary>
/// Not parallel to ItemType: M_Crop takes 1, so Porter is 1 there while M_Porter is 2 here.
/// </summary>
public enum ModelType
{
    M_Farmland = 0, M_Crop = 1, M_Porter = 2, M_Machine = 3, M_Decor = 4, M_Telesale = 5,
    M_Cashier = 6, M_Interaction = 7, M_Customer = 8, M_Product = 9, M_Tips = 10,
}

public enum ProductType { Wheat = 0, Cotton = 1, Pepper = 2, Agave = 3 }

public enum TaskType
{
    FarmlandUpgrade = 0, PorterUpgrade = 1, TelesaleUpgrade = 2, CashierUpgrade = 3, AreaUpgrade = 4,
    GetTips = 5, GetCash = 6, GetExp = 7, PassLevel = 8,
}

public enum PropType
{
    NextScene = 0, Gold = 1, Cash = 2, CashFlow = 3, NoADs = 4, ADTicket = 5, BoostTicket = 6,
    BlueKey = 7, PurpleKey = 8, OrangeKey = 9, RandomManager = 10, Manager = 11,
}

public enum PropRarity { White = 0, Green = 1, Blue = 2, Purple = 3, Orange = 4 }

public enum RewardPageType { None = 0, Credit = 1, TaskPhase = 2, Manager = 3 }

public enum ItemStatisticType { S_Farmland = 0, S_Porter = 1, S_Telesale = 2, S_Cashier = 3, S_Others = 4 }

/// <summary>
/// ContentReferences walks each member except none, so a new language needs a Common_LanguageConfig
/// row and a translation of the checked texts.
/// </summary>
public enum Languages
{
    none = 0, chinese = 1, traditional = 2, english = 3, russian = 4, portuguese = 5, spanish = 6,
    french = 7, german = 8, thai = 9, indonesian = 10, japanese = 11, korean = 12,
}

public enum GuideEventType
{
    msg = 0, look_3DTarget = 1, click_3DTarget = 2, click_button = 3, special = 4, wait_second = 5,
    click_upgrade_item = 6, msg_click = 7,
}

/// <summary>
/// The value 1 is not assigned, so these cannot serve as consecutive indexes.
/// </summary>
public enum PurchaseType { IAA = 0, Free = 2, Token = 3 }

public enum PurchaseDoubleType { Gems = 0, None = 1 }

public enum PurchaseRestrictionType { Single = 0, Total = 1, Cooldown = 2, None = 3, NoADs = 4 }

public enum PurchaseLabelType { FREE = 0, VALUE = 1, OFF = 2, NONE = 3 }

/// <summary>
/// Blue is 0 here but 2 in PropRarity; the three shared names lie 2 apart.
/// </summary>
public enum ManagerRarityType { Blue = 0, Purple = 1, Orange = 2 }

public enum ManagerEffectType { Farm = 0, Office = 1, Convey = 2, Market = 3 }
