// The enumerations the tables store by name are the game's own.
global using AreaType = Brio.Game.AreaType;
global using GuideEventType = Brio.Game.GuideEventType;
global using ItemStatisticType = Brio.Game.ItemStatisticType;
global using ItemType = Brio.Game.ItemType;
global using Languages = Brio.Game.Languages;
global using ManagerEffectType = Brio.Game.ManagerEffectType;
global using ManagerRarityType = Brio.Game.ManagerRarityType;
global using ModelType = Brio.Game.ModelType;
global using ProductType = Brio.Game.ProductType;
global using PropRarity = Brio.Game.PropRarity;
global using PropType = Brio.Game.PropType;
global using PurchaseDoubleType = Brio.Game.PurchaseDoubleType;
global using PurchaseLabelType = Brio.Game.PurchaseLabelType;
global using PurchaseRestrictionType = Brio.Game.PurchaseRestrictionType;
global using PurchaseType = Brio.Game.PurchaseType;
global using RewardPageType = Brio.Game.RewardPageType;
global using TaskType = Brio.Game.TaskType;
