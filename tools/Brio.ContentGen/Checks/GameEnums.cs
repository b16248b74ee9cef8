/*
 * Declares the names that table cells are compared with, either through TableView.Enum or by
 * listing an enum's names as FarmRules does. Spelling and case matter, because the comparison is
 * on the text.
 */
namespace Brio.ContentGen.Checks;

// The enumerations the game's tables use, with the values the game declares, for checking cells by name.
public enum ProductType { Wheat, Cotton, Pepper, Agave }
/// <summary>
/// FarmRules demands a task of each of these types on every farm, and its CheckTask matches the
/// names as string literals, so a rename must be made there too.
/// </summary>
public enum TaskType { FarmlandUpgrade, PorterUpgrade, TelesaleUpgrade, CashierUpgrade, AreaUpgrade, GetTips, GetCash, GetExp, PassLevel }
public enum PropType { NextScene, Gold, Cash, CashFlow, NoADs, ADTicket, BoostTicket, BlueKey, PurpleKey, OrangeKey, RandomManager, Manager }
public enum PropRarity { White, Green, Blue, Purple, Orange }
public enum RewardPageType { None, Credit, TaskPhase, Manager }
public enum ItemStatisticType { S_Farmland, S_Porter, S_Telesale, S_Cashier, S_Others }
public enum Languages { none, chinese, traditional, english, russian, portuguese, spanish, french, german, thai, indonesian, japanese, korean }
public enum GuideEventType { msg, look_3DTarget, click_3DTarget, click_button, special, wait_second, click_upgrade_item, msg_click }
/// <summary>
/// The values are explicit and skip 1, so a cell holding "1" is rejected by the IsDefined test in
/// TableView.Enum.
/// </summary>
public enum PurchaseType { IAA = 0, Free = 2, Token = 3 }
public enum PurchaseDoubleType { Gems, None }
public enum PurchaseRestrictionType { Single, Total, Cooldown, None, NoADs }
public enum PurchaseLabelType { FREE, VALUE, OFF, NONE }
public enum ManagerRarityType { Blue, Purple, Orange }
public enum ManagerEffectType { Farm, Office, Convey, Market }
