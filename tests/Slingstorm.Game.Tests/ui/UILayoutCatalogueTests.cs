/*
 * Holds a table of the UI components the game builds, with the children each must have, and checks
 * the shipped layouts against it. The theory turns each row into a test case: it builds the
 * component, splits the row into tokens and passes each one to Check, which returns a description
 * of the problem or null. Other tests keep the table complete and in order, and check a few facts
 * about child order and size that names alone cannot show. The constructor resets the static
 * engine state and loads the package before each case, and Dispose resets it again.
 */
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.ui;

/// <summary>
/// The game's boxes and their items find every child by name, so the shipped layouts must hold each one with the
/// kind the code takes it as. One row per component: the children it must have.
/// </summary>
public sealed class UILayoutCatalogueTests : IDisposable
{
    // A token is "path:kind". Kinds: btn, btn+ (a check or radio button), txt, ldr, lst, cmp, bar, sld, inp, gph,
    // img, grp (a group), any, stars (rank stars "f1".."f3", "h1".."h3"), tr (a transition named by the last part of
    // the path, on the component the rest names), ctl (a controller, likewise). Suffixes: txt{a,b} its text has the
    // variables a and b with defaults; lst=Item its default item; lst*N exactly N items; lst@single / lst@multiple its
    // selection; ^group a member of that group. "." is the component itself.
    private const string HeroBar = "heroInfo:btn heroInfo/icon:ldr heroInfo/icon_:ldr title:txt bar:bar count:txt{value} use:btn use/canUse:any";
    /// <summary>
    /// Shared by the rows that embed a stock view under "assets" and by the view's own row. The
    /// close button is left out because only some of them need it; those rows add it themselves.
    /// Each joined piece but the last ends in a space, without which two tokens would run together.
    /// </summary>
    private const string StockView = "selectBird:cmp selectBird/list:lst=SelectBirdButton selectBird/count:txt selectProp:cmp "
        + "selectProp/activeList1:lst=SelectActivePropButton selectProp/activeList2:lst=SelectActivePropButton "
        + "selectProp/activeList3:lst=SelectActivePropButton selectProp/activeList4:lst=SelectActivePropButton "
        + "selectProp/passiveList1:lst=SelectPassivePropButton selectProp/passiveList2:lst=SelectPassivePropButton "
        + "selectProp/passiveList3:lst=SelectPassivePropButton selectProp/passiveList4:lst=SelectPassivePropButton "
        + "selectProp/activeCount:txt selectProp/passiveCount:txt";
    /// <summary>
    /// Once prefixed, the controller token reads "selectProp/activeDesc/c1:ctl", which Check splits
    /// at the last slash into the component that holds it and the controller's name.
    /// </summary>
    private const string PropDesc = "c1:ctl icon:ldr title:txt content:txt time:txt";
    /// <summary>
    /// Used for the item's own row and, prefixed with "info", for TowerInfoBox. Tokens are split on
    /// spaces, so neither a path nor a list of variables in braces may contain one.
    /// </summary>
    private const string TowerItem = "chapter:txt{count} title:txt{title} layer:txt{totalCount} successLayer:txt{successCount} "
        + "totalScore:txt{score} difficultyIcon:cmp difficultyIcon/d1:any difficultyIcon/d2:any difficultyIcon/d3:any "
        + "difficultyIcon/d4:any button:btn button/icon:ldr";
    /// <summary>
    /// Describes both the standalone HeroDescItem and the panel at heroItem/desc in SelectHeroBox,
    /// so a child the code newly looks for is added once here and checked in both layouts.
    /// </summary>
    private const string HeroDesc = "skill0Plus:any skill1Plus:any background:gph title:txt icon:ldr skill0Title:txt{value} "
        + "skill0Content:txt skill1Title:txt{value} skill1Content:txt skill1Cost:txt{value} magicIcon:ldr "
        + "magicTitle:txt{value} magicContent:txt";
    /// <summary>
    /// Several variables in one text are separated by a comma with no space, as in {health,speed},
    /// and each must be found in the text.
    /// </summary>
    private const string BirdDetails = "icon:ldr title:txt attr:txt{health,speed} damageRate:txt extraDamageRate:txt "
        + "skillAttr1:txt{count,range} skillAttr2:txt";
    /// <summary>
    /// PropHandbookBox holds this set twice, under activeItem and passiveItem. A container and its
    /// child get separate tokens, such as content:cmp and content/text:txt, because finding the
    /// child says nothing about the kind of its parent.
    /// </summary>
    private const string PropItem = "desc:btn desc/title:txt typeTitle:txt plus:btn+ number:cmp number/add:btn number/sub:btn "
        + "number/text:txt{count,maxCount} icon:ldr title:txt time:txt content:cmp content/text:txt";

    /// <summary>
    /// The first 63 rows must match, name by name and in the same order, the box list in the
    /// registry test below, so a new box goes into both at the same position. Rows after those may
    /// come in any order but must not repeat a name. An empty second column, as for DamageBox,
    /// still checks that the component can be built and logs no warning.
    /// </summary>
    public static readonly TheoryData<string, string> Catalogue = new()
    {
        // ----- boxes, in the order they are put on the UI root -----
        { "TitleBox", "option:btn selectLevel:btn selectMap:btn statement:btn statement/icon:ldr authorList:btn "
            + "authorList/authorIcon1:ldr authorList/authorIcon2:ldr authorList/authorIcon3:ldr authorList/authorText1:txt{text} "
            + "authorList/authorText2:txt{text} authorList/authorText3:txt{text} exit:btn say:txt version:txt{value} oldVersionText:any" },
        { "PigAttackScreenBox", "c1:gph c2:gph" },
        { "PemrokSayDialogBox", "text:txt text_:txt yes:btn yes/text:txt no:btn no/text:txt c1:ctl t0:tr" },
        { "PemrokSayCaptionBox", "text:txt text_:txt yes:btn yes/text:txt no:btn no/text:txt" },
        { "GameMainBox", "level:txt{value}^area layer:txt{value}^tower score:txt{value} authorText:txt{text}^author "
            + "authorIcon:ldr^author rank:stars modify:any refined:any author:grp area:grp tower:grp editorMap:grp option:btn "
            + "next:btn preparation:btn replay:btn win:btn stop:btn^editorMap speed:btn^editorMap speed/title:txt birdInfo:cmp "
            + "birdInfo/icon:ldr birdInfo/title:txt birdInfo/count:txt birdInfo/health:bar bossHealthList:lst=BossHealthItem "
            + "showBirdInfo:tr" },
        { "MapEditorBox", "main0:cmp main0/mode:btn main0/mode/n0:any main0/mode/n1:any main0/mode/n2:any main0/mode/n3:any "
            + "main0/mode/title:txt main0/delete:btn main0/code:btn main0/test:btn main0/exit:btn main0/menu:btn main0/title:btn "
            + "main0/title/title:inp main0/option0List:lst=EditorOption0Button main0/option1List:lst=EditorOption1Button@single "
            + "main0/option2List:lst=EditorOption2Button@single main0/option3List:lst=EditorOption3Button "
            + "main0/option5List:lst=EditorOption5Button main0/option4:any main0/rotateButton:btn^option4 "
            + "main0/rotateButton/title:txt main0/scaleButton:btn^option4 main0/scaleButton/title:txt "
            + "main0/removeButton:btn^option4 main0/removeButton/title:txt main0/confirmButton:btn^option4 "
            + "main0/confirmButton/title:txt main0/scale1Button:btn^option4 main0/scale1Button/title:txt "
            + "main0/scale2Button:btn^option4 main0/scale2Button/title:txt main0/rotate1Button:btn^option4 "
            + "main0/rotate1Button/title:txt main0/rotate2Button:btn^option4 main0/rotate2Button/title:txt "
            + "itemList:lst=EditorItem assetsItem:cmp assetsItem/assets:any assetsItem/pemrok:any "
            + "assetsItem/selectBird:cmp^assets assetsItem/selectBird/list:lst=SelectBirdButton assetsItem/selectBird/count:txt "
            + "assetsItem/selectProp:cmp^assets assetsItem/selectProp/activeList1:lst=SelectActivePropButton "
            + "assetsItem/selectProp/activeList2:lst=SelectActivePropButton assetsItem/selectProp/activeList3:lst=SelectActivePropButton "
            + "assetsItem/selectProp/activeList4:lst=SelectActivePropButton assetsItem/selectProp/passiveList1:lst=SelectPassivePropButton "
            + "assetsItem/selectProp/passiveList2:lst=SelectPassivePropButton assetsItem/selectProp/passiveList3:lst=SelectPassivePropButton "
            + "assetsItem/selectProp/passiveList4:lst=SelectPassivePropButton assetsItem/selectProp/activeCount:txt "
            + "assetsItem/selectProp/passiveCount:txt assetsItem/selectProp/activeDesc:cmp assetsItem/selectProp/activeDesc/c1:ctl "
            + "assetsItem/selectProp/activeDesc/icon:ldr assetsItem/selectProp/activeDesc/title:txt "
            + "assetsItem/selectProp/activeDesc/content:txt assetsItem/selectProp/activeDesc/time:txt "
            + "assetsItem/selectProp/passiveDesc:cmp assetsItem/selectProp/passiveDesc/c1:ctl assetsItem/selectProp/passiveDesc/icon:ldr "
            + "assetsItem/selectProp/passiveDesc/title:txt assetsItem/selectProp/passiveDesc/content:txt "
            + "assetsItem/selectProp/passiveDesc/time:txt assetsItem/handbook:btn^assets assetsItem/pemrokOption:cmp^pemrok "
            + "assetsItem/pemrokOption/health0:btn assetsItem/pemrokOption/health1:btn assetsItem/pemrokOption/work0:btn "
            + "assetsItem/pemrokOption/work1:btn assetsItem/pemrokOption/skin0:btn assetsItem/pemrokOption/skin1:btn "
            + "assetsItem/pemrokOption/health:txt assetsItem/pemrokOption/work:txt assetsItem/pemrokOption/pemrok:gph "
            + "showItem:cmp showItem/show:any showItem/difficulty:any showItem/showOption:cmp^show "
            + "showItem/showOption/showList:lst=ShowTextButton@single showItem/showOption/hideList:lst=ShowTextButton@single "
            + "showItem/showOption/effectList:lst=ShowText2Button@single showItem/showOption/orderList:lst=ShowText2Button@single "
            + "showItem/showOption/rotateList:lst=ShowText2Button@single showItem/showOption/colorList:lst=ShowIconButton@single "
            + "showItem/levelRank:cmp^difficulty showItem/levelRank/rank:stars showItem/levelRank/add:btn showItem/levelRank/sub:btn "
            + "showItem/towerRank:cmp^difficulty showItem/towerRank/rank:stars showItem/towerRank/add:btn showItem/towerRank/sub:btn "
            + "directionKey:cmp directionKey/up:btn directionKey/down:btn directionKey/left:btn directionKey/right:btn" },
        { "TestShowMainBox", "g0:any authorText:txt{text} authorIcon:ldr rank:stars modify:any modifyText:txt{text} start:tr end:tr" },
        { "DamageBox", "" },
        { "ScoreBox", "" },
        { "SelectModeBox", "valueShop:btn handbook:btn tower:cmp tower/button:btn area:cmp area/button:btn back:btn t0:tr" },
        { "SelectTowerBox", "valueShop:btn handbook:btn continue:btn continueText:txt{mode,title,layer,difficulty,heroTitle} "
            + "difficulty:cmp difficulty/d1:btn+ difficulty/d2:btn+ difficulty/d3:btn+ difficulty/d4:btn+ list:lst=TowerItem back:btn t0:tr" },
        { "TowerInfoBox", "mode:cmp mode/m1:btn+ mode/m2:btn+ confirm:btn showRoom:btn back:btn roomList:cmp roomList/closeButton:btn "
            + "roomList/list:lst=RoomHelpItem info:cmp title:txt content:txt t0:tr " + Prefix("info", TowerItem) },
        { "SelectHeroBox", "list:lst=SelectHeroButton@single confirm:btn showAssets:btn back:btn heroItem:cmp heroItem/show:tr "
            + "heroItem/background:gph heroItem/desc:cmp assets:cmp showAssets:tr t0:tr " + Prefix("heroItem/desc", HeroDesc)
            + " " + Prefix("assets", StockView) },
        { "SelectAreaBox", "valueShop:btn handbook:btn back:btn list:lst=AreaItem t0:tr" },
        { "SelectLevelBox", "chapter:txt title:txt totalScore:txt{value} list:lst=LevelItem difficulty:cmp difficulty/d1:btn+ "
            + "difficulty/d2:btn+ difficulty/d3:btn+ difficulty/d4:btn+ refined:btn+ noCollapse:btn+ back:btn t0:tr" },
        { "SelectMapBox", "authorText:inp pre:btn next:btn back:btn pageNumber:txt{currentPage,totalPage} list:lst=MapItem t0:tr" },
        { "PropSkillBox", "click:btn click/icon:ldr click/icon_:ldr click/b1:img click/b2:img click/time:txt activate:btn "
            + "activate/icon:ldr activate/icon_:ldr activate/b1:img activate/b2:img activate/time:txt disable:btn disable/icon:ldr "
            + "disable/icon_:ldr disable/b1:img disable/b2:img disable/time:txt countBackground:any count:txt speedDown:cmp "
            + "speedDown/title:txt speedDown/icon:ldr speedDown/bar:bar showSpeedDown:tr t0:tr" },
        { "PreparationStageBox", "selectBird:cmp selectBird/list:lst=SelectBirdButton selectBird/count:txt selectBird/birdCenter:any "
            + "selectProp:cmp selectProp/activeList1:lst=SelectActivePropButton selectProp/activeList2:lst=SelectActivePropButton "
            + "selectProp/activeList3:lst=SelectActivePropButton selectProp/activeList4:lst=SelectActivePropButton "
            + "selectProp/passiveList1:lst=SelectPassivePropButton selectProp/passiveList2:lst=SelectPassivePropButton "
            + "selectProp/passiveList3:lst=SelectPassivePropButton selectProp/passiveList4:lst=SelectPassivePropButton "
            + "selectProp/activeCount:txt selectProp/passiveCount:txt selectProp/activeCenter:any selectProp/passiveCenter:any "
            + "selectProp/activeDesc:cmp selectProp/passiveDesc:cmp currentInfo:cmp currentInfo/bird:btn currentInfo/bird/title:txt "
            + "currentInfo/bird/icon:ldr currentInfo/activeProp:btn currentInfo/activeProp/title:txt currentInfo/activeProp/icon:ldr "
            + "currentInfo/activeProp/number:txt{count,maxCount} currentInfo/passiveProp:btn currentInfo/passiveProp/title:txt "
            + "currentInfo/passiveProp/icon:ldr currentInfo/passiveProp/number:txt{count,maxCount} turn:txt{count} "
            + "lastInfo:txt{score,killBuildingCount,killPigCount} confirm:btn handbook:btn showHead:btn showHead/text:txt "
            + "heroItem:cmp down:tr t0:tr " + Prefix("selectProp/activeDesc", PropDesc) + " "
            + Prefix("selectProp/passiveDesc", PropDesc) + " " + Prefix("heroItem", HeroBar) },
        { "TowerHeadBox", "score:txt{value} layer:txt{value} location:txt locationRank:stars magicCommonList:lst=MagicButton "
            + "magicPropList:lst=MagicButton magicBirdList:lst=MagicButton changeMagicType:btn changeMagicType/title:txt option:btn "
            + "showAssets:btn showRoom:btn showGlobalProperty:btn showHandbook:btn giveUp:btn heroItem:cmp show:tr "
            + Prefix("heroItem", HeroBar) },
        { "TowerBodyBox", "background:ldr" },
        { "ContinueLevelBox", "continue:btn t0:tr" },
        { "SelectRoomBox", "roomList:lst=RoomItem t0:tr" },
        { "SuccessLevelBox", "content:txt{title,difficulty,score} toTitle:btn t0:tr" },
        { "EventRoomBox", "title:txt icon:ldr content:txt list:lst=EventButton t0:tr" },
        { "ForgeRoomBox", "confirm:btn empty:any list:lst=ForgeButton title:txt{count} t0:tr" },
        { "ShopRoomBox", "confirm:btn commonList:lst=CommonGoodsItem supplyList:lst=SupplyGoodsItem magicList:lst=CommonGoodsItem "
            + "dreamlandList:lst=DreamlandGoodsItem removeItem:cmp removeItem/remove:btn removeItem/empty:any "
            + "removeItem/score:txt{value} removeItem/score_:txt{value} removeItem/specialOffer:any t0:tr" },
        { "SupplyRoomBox", "confirm:btn list:lst=SupplyButton@multiple title:txt{count,currentCount} t0:tr" },
        { "TrainRoomBox", "dragIcon:cmp dragIcon/icon:ldr confirm:btn list:lst=TrainItem selectBird:cmp "
            + "selectBird/list:lst=SelectBirdButton selectBird/count:txt t0:tr" },
        { "TreasureRoomBox", "confirm:btn list:lst=TreasureButton@single empty:any title:txt{count} t0:tr" },
        { "CampRoomBox", "confirm:btn empty:any list:lst=CampButton title:txt{count} t0:tr" },
        { "SacrificeRoomBox", "birdTitle:any propTitle:any confirm:btn assets:cmp item:btn item/title:txt item/icon:ldr t0:tr "
            + Prefix("assets", StockView) },
        { "ResourceRoomBox", "confirm:btn list:lst=ResourceButton title:txt{count} t0:tr" },
        { "WishRoomBox", "button1:btn^g2 button2:btn^g2 button2/title:txt{value} g1:grp g2:grp confirm:btn "
            + "leftList:lst=WishLeftButton@single^g1 rightList:lst=WishRightButton@single^g1 content:txt^g2 t0:tr" },
        { "TaskRoomBox", "button2:btn^g2 button2/title:txt{value} g1:grp g2:grp confirm:btn "
            + "leftList:lst=TaskLeftButton@single^g1 rightList:lst=TaskRightButton@single^g1 content:txt^g2 t0:tr" },
        { "PrizeRoomBox", "title:txt{count} currentItem:cmp currentItem/rank1:any currentItem/rank2:any currentItem/rank3:any "
            + "currentItem/rank4:any currentItem/content:txt currentItem/appear:tr list:lst=PrizeItem buy:btn confirm:btn t0:tr" },
        { "RemoveItemBox", "assets:cmp item:btn item/title:txt item/icon:ldr confirm:btn t0:tr " + Prefix("assets", StockView) },
        { "TowerContentBox", "assets:cmp assets/closeButton:btn roomHelpCom:cmp roomHelpCom/closeButton:btn "
            + "roomHelpCom/list:lst=RoomHelpItem globalPropertyCom:cmp globalPropertyCom/closeButton:btn "
            + "globalPropertyCom/pemrokHealth:txt globalPropertyCom/pemrokLike:txt globalPropertyCom/wishContent:txt "
            + "globalPropertyCom/taskContent:txt " + Prefix("assets", StockView) },
        { "VictoryBox", "score:txt{value} text:txt next:btn^area toTitle:btn selectLevel:btn^area nextTower:btn^tower "
            + "refined:btn+ area:grp tower:grp t0:tr" },
        { "Victory2Box", "score:txt{value} text:txt next:btn^area toTitle:btn selectLevel:btn^area nextTower:btn^tower "
            + "refined:btn+ area:grp tower:grp icon:ldr icon_:ldr t0:tr" },
        { "FailBox", "score:txt{value} text:txt replay:btn^area toTitle:btn toTitle_:btn check:btn area:grp tower:grp t0:tr" },
        { "EditorEndBox", "score:txt{value} birdNumber:txt{value} activePropNumber:txt{value} passivePropNumber:txt{value} "
            + "pigNumber:txt{value} rank:txt{value} text:txt toMap:btn replay:btn optimize:btn optimizeText:txt levelRank:cmp "
            + "levelRank/add:btn levelRank/sub:btn levelRank/rank:stars towerRank:cmp towerRank/add:btn towerRank/sub:btn "
            + "towerRank/rank:stars t0:tr" },
        { "GoodsListBox", "list:lst=GoodsItem*10" },
        { "ValueShopBox", "birdShop:btn towerShop:btn shopKey:btn back:btn valueText:txt{value} t0:tr" },
        { "ValueShopKeyBox", "input:inp text:txt confirm:btn back:btn t0:tr" },
        { "ValueShopBirdBox", "baseNumberList:lst*3@single valueText:txt{value} list:lst=ValueShopBirdItem back:btn t0:tr" },
        { "ValueShopTowerBox", "baseNumberList:lst*3@single valueText:txt{value} list:lst=ValueShopTowerItem back:btn t0:tr" },
        { "HandbookBox", "birdHandbook:btn propHandbook:btn pigHandbook:btn buildingHandbook:btn magicHandbook:btn back:btn t0:tr" },
        { "BirdHandbookBox", "birdList:lst=HandbookBirdButton item:cmp item/content:cmp item/content/text:txt back:btn t0:tr "
            + Prefix("item", BirdDetails) },
        { "PropHandbookBox", "changeType:btn changeRank:btn rank1:any rank2:any rank3:any rank4:any activeBackground:any "
            + "activeType:any passiveBackground:any passiveType:any activePropList:lst=HandbookActivePropButton "
            + "passivePropList:lst=HandbookPassivePropButton activeItem:cmp passiveItem:cmp back:btn t0:tr "
            + Prefix("activeItem", PropItem) + " " + Prefix("passiveItem", PropItem) },
        { "PigHandbookBox", "pigList:lst=HandbookPigButton item:cmp item/field:btn+ item/field/title:txt item/desc1:btn+ "
            + "item/desc1/title:txt item/desc2:btn+ item/desc2/title:txt item/typeTitle:txt item/icon:ldr item/title:txt "
            + "item/content:cmp item/content/text:txt back:btn t0:tr" },
        { "MagicHandbookBox", "magicList:lst=HandbookMagicButton changeRank:btn rank1:any rank2:any rank3:any rank4:any rank5:any "
            + "item:cmp item/desc:btn item/desc/title:txt item/plus:btn+ item/typeTitle:txt item/icon:ldr item/title:txt "
            + "item/content:cmp item/content/text:txt back:btn t0:tr" },
        { "BuildingHandbookBox", "buildingList:lst=HandbookBuildingButton change:btn type:txt item:cmp item/field:btn+ "
            + "item/field/title:txt item/desc:btn+ item/desc/title:txt item/typeTitle:txt item/icon:ldr item/title:txt "
            + "item/content:cmp item/content/text:txt back:btn t0:tr" },
        { "GameMenuBox", "masterVolume:sld musicVolume:sld effectVolume:sld voiceVolume:sld uiVolume:sld frame0:btn+ frame1:btn+ "
            + "lowMode0:btn+ lowMode1:btn+ lowMode2:btn+ flexible:btn+ displayScore:btn+ displayDamage:btn+ displayRange:btn+ "
            + "displayGoods:btn+ toTitle:btn showKey:btn back:btn t0:tr" },
        { "MapEditorMenuBox", "masterVolume:sld musicVolume:sld uiVolume:sld frame0:btn+ frame1:btn+ lowMode0:btn+ lowMode1:btn+ "
            + "lowMode2:btn+ directionKey0:btn+ directionKey1:btn+ showKey:btn showContribute:btn showEditorMapTeach:btn back:btn t0:tr" },
        { "StatementBox", "back:btn t0:tr" },
        { "AuthorListBox", "list:lst=AuthorItem title:txt{count} back:btn t0:tr" },
        { "GameShortcutKeyBox", "back:btn t0:tr" },
        { "MapEditorShortcutKeyBox", "back:btn t0:tr" },
        { "MapEditorContributeBox", "back:btn t0:tr" },
        { "MapEditorTeachBox", "g1:cmp g2:cmp next:btn pre:btn pageNumber:txt{currentPage,totalPage} back:btn t0:tr" },
        { "TeachBox", "icon:ldr title:txt{title} content:cmp content/text:txt back:btn t0:tr" },
        { "TextPopupBox", "text:txt" },
        { "SelectPopupBox", "text:txt yes:btn no:btn" },
        // The loading scene's screen (not a registered box): its bar the loading component fills.
        { "LoadTitleBox", "load:bar" },

        // ----- shared layouts, items and popups -----
        { "RankStars", "f1:any f2:any f3:any h1:any h2:any h3:any" },
        { "HeroBar", HeroBar },
        { "StockView", StockView + " closeButton:btn" },
        { "PropDescPanel", PropDesc },
        { "BossHealthItem", "icon:ldr health:bar health/reduceHealth:tr" },
        { "EditorSelectBox", "text:txt yes:btn no:btn" },
        { "EditorTextBox", "text:txt" },
        { "EditorInputBox", "input:inp yes:btn no:btn" },
        { "SelectBirdButton", ".:btn icon:ldr title:txt number:txt n0:any n0_:any n0+:any" },
        { "SelectActivePropButton", ".:btn icon:ldr title:txt number:txt plus:any n0:any n0_:any" },
        { "SelectPassivePropButton", ".:btn icon:ldr title:txt number:txt plus:any n0:any n0_:any" },
        { "Icon48", "icon:ldr" },
        { "ScoreItem", "icon:ldr t0:tr" },
        { "DamageItem", "text:txt t0:tr t1:tr" },
        { "GoodsItem", "add:cmp add/icon:ldr add/text:txt{title,value} sub:cmp sub/icon:ldr sub/text:txt{title,value} plus:cmp "
            + "plus/icon:ldr plus/text:txt{title} use:cmp use/icon:ldr use/text:txt{title} create:cmp create/icon:ldr "
            + "create/text:txt{title} remove:cmp remove/icon:ldr remove/text:txt{title} t0:tr" },
        { "AuthorItem", "authorIcon:ldr authorText:txt{text} number:txt{value}" },
        { "AreaItem", "chapter:txt{count} title:txt{title} levelNumber:txt{successCount,maxCount} totalScore:txt{score} "
            + "button:btn button/icon:ldr" },
        { "LevelItem", "score:txt{value} score_:txt{value} level:btn level/n0:any level/n0_:any level/text:txt{value} level_:btn "
            + "level_/text:txt{value} c1:ctl pemrok:any difficultyIcon:cmp difficultyIcon/d1:any difficultyIcon/d2:any "
            + "difficultyIcon/d3:any difficultyIcon/d4:any authorText:txt{text} authorIcon:ldr rank:stars refinedIcon:any" },
        { "HandbookBirdButton", ".:btn icon:ldr title:txt n0:any n0+:any" },
        { "HandbookPigButton", ".:btn icon:ldr title:txt" },
        { "HandbookBuildingButton", ".:btn icon:ldr title:txt" },
        { "HandbookMagicButton", ".:btn icon:ldr title:txt" },
        { "HandbookActivePropButton", ".:btn icon:ldr title:txt" },
        { "HandbookPassivePropButton", ".:btn icon:ldr title:txt" },
        { "ValueShopBirdItem", "title:txt icon:ldr number:txt{count,maxCount} addValue:btn subtractValue:btn" },
        { "ValueShopTowerItem", "button:btn button/title:txt button/number:txt{count,maxCount} button/price:txt{count} "
            + "button/icon:ldr addValue:btn subtractValue:btn" },
        { "TowerItem", TowerItem },
        { "RoomHelpItem", "title:txt icon:ldr cooldown:txt" },
        { "SelectHeroButton", ".:btn+ title:txt icon:ldr lock:any lockTitle:txt{value}^lock" },
        { "MagicButton", ".:btn layer:txt icon:ldr icon_:ldr plus:any" },
        { "HeroDescItem", HeroDesc },
        { "ActivePropDesc", "icon:ldr title:txt content:txt time:txt" },
        { "PassivePropDesc", "icon:ldr title:txt content:txt time:txt" },
        { "BirdDesc", BirdDetails },
        { "MagicDesc", "icon:ldr title:txt rank:txt content:txt" },
        { "RoomItem", "room:cmp room/title:txt room/subTitle:txt room/room:btn room/room/icon:ldr room/rank:stars room/rank_:any "
            + "nextList:lst=RoomSubItem" },
        { "RoomSubItem", "title:txt subTitle:txt room:btn room/icon:ldr rank:stars rank_:any" },
        { "EventButton", ".:btn title:txt{title,content}" },
        { "CommonGoodsItem", "empty:any bird:btn bird/title:txt bird/icon:ldr activeProp:btn activeProp/title:txt "
            + "activeProp/icon:ldr passiveProp:btn passiveProp/title:txt passiveProp/icon:ldr magic:btn magic/title:txt "
            + "magic/icon:ldr score:txt{value} score_:txt{value} number:txt new:any specialOffer:any" },
        { "SupplyGoodsItem", "empty:any prop:btn prop/icon1:any prop/icon2:any prop/icon3:any prop/title:txt bird:btn "
            + "bird/icon1:any bird/icon2:any bird/icon3:any bird/title:txt number:txt score:txt{value} score_:txt{value} "
            + "new:any specialOffer:any" },
        { "DreamlandGoodsItem", "empty:any room:cmp room/title:txt room/subTitle:txt room/rank:stars room/room:btn "
            + "room/room/icon:ldr score:txt{value} score_:txt{value} new:any specialOffer:any" },
        { "PrizeItem", "rank1:any rank2:any rank3:any rank4:any content:txt c1:ctl appear:tr" },
        { "ResourceButton", ".:btn+ birdList:lst=ResourceItem activePropList:lst=ResourceItem passivePropList:lst=ResourceItem "
            + "birdText:txt{count} activePropText:txt{count} passivePropText:txt{count}" },
        { "ResourceItem", "icon:ldr number:txt" },
        { "CampButton", ".:btn+ rank:txt number:txt content:txt activeProp:btn activeProp/title:txt activeProp/icon:ldr "
            + "passiveProp:btn passiveProp/title:txt passiveProp/icon:ldr bird:btn bird/title:txt bird/icon:ldr" },
        { "ForgeButton", ".:btn+ activeProp:btn activeProp/title:txt activeProp/icon:ldr passiveProp:btn passiveProp/title:txt "
            + "passiveProp/icon:ldr magic:btn magic/title:txt magic/icon:ldr oldContent:txt newContent:txt" },
        { "SupplyButton", ".:btn+ bird:cmp bird/title:txt bird/icon:ldr activeProp:cmp activeProp/title:txt activeProp/icon:ldr "
            + "passiveProp:cmp passiveProp/title:txt passiveProp/icon:ldr number:txt" },
        { "TreasureButton", ".:btn+ content:txt rank:txt magic:btn magic/title:txt magic/icon:ldr" },
        { "TaskLeftButton", ".:btn+ content:txt{count}" },
        { "TaskRightButton", ".:btn+ content:txt" },
        { "WishLeftButton", ".:btn+ content:txt{count}" },
        { "WishRightButton", ".:btn+ content:txt" },
        { "TrainItem", "title:txt oldContent:txt newContent:txt bird:btn bird/title:txt bird/icon:ldr" },
        { "MapItem", "title:txt{title} title_:txt{title} rank:stars modified:txt{text} score:txt{text} level:btn level/text:txt{value}" },
        { "EditorOption0Button", ".:btn+ title:txt" },
        { "EditorOption1Button", ".:btn+ title:txt" },
        { "EditorOption2Button", ".:btn+ title:txt" },
        { "EditorOption3Button", ".:btn title:txt" },
        { "EditorOption5Button", ".:btn title:txt" },
        { "EditorItem", "bird:btn bird/icon:ldr bird/title:txt activeProp:btn activeProp/icon:ldr activeProp/title:txt "
            + "passiveProp:btn passiveProp/icon:ldr passiveProp/title:txt pig:btn pig/icon:ldr pig/title:txt building:btn "
            + "building/icon:ldr building/title:txt background:btn background/icon:ldr background/title:txt template:btn "
            + "template/icon:ldr template/title:txt number:txt" },
        { "ShowTextButton", ".:btn+ title:txt" },
        { "ShowText2Button", ".:btn+ title:txt" },
        { "ShowIconButton", ".:btn+ icon:ldr" },
    };

    /// <summary>
    /// xUnit creates the class anew for each case, so every row starts from reset statics and a
    /// newly added package. The order of the steps matters: reset, then paths, then the package,
    /// then the log.
    /// </summary>
    public UILayoutCatalogueTests()
    {
        // Comes first because the settings below are static as well, and a later reset could undo
        // them.
        StaticState.ResetAll();
        // Content is read from the folder beside the test binaries, so the result does not depend
        // on the current directory.
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        UIFonts.FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        // The package is added by its folder but addressed as "Game" in CreateObject. Both folders
        // above must already be set when it loads.
        UIPackage.AddPackage("UI/Game");
        // Cleared last, so that the log check in the theory sees only what was logged while its
        // own component was built and checked, not messages from loading the package.
        Log.ClearRecent();
    }

    /// <summary>
    /// Leaves no package or content path behind for tests of other classes, which share the same
    /// static state.
    /// </summary>
    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Each row becomes a separate case, so a broken layout fails under its component's name and
    /// does not hide the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void A_component_has_every_child_its_code_finds_by_name_with_the_right_kind(string component, string children)
    {
        UIObject? built = UIPackage.CreateObject("Game", component);
        // Fails on null, which is what an unknown component name gives, and on an object that
        // cannot have children. Subclasses are accepted, because many rows describe buttons.
        var root = Assert.IsAssignableFrom<UIComponent>(built);
        // Problems are gathered instead of asserted one by one, so a single run lists everything
        // wrong with the component.
        var problems = new List<string>();
        // Dropping empty entries lets a row be the empty string, or have a doubled space where
        // pieces were joined, without producing a blank token that Check could not split.
        foreach (string token in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Null means the token holds, so only a returned text counts as a problem. The token
            // is put in front of it to show which child is meant.
            if (Check(root, token) is { } problem)
            {
                problems.Add($"{token}: {problem}");
            }
        }
        Assert.Empty(problems);
        // A layout can have every child and still log a warning or an error while it is built;
        // this catches that case.
        Assert.DoesNotContain(Log.Recent, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void The_table_names_every_box_of_the_registry_once_and_every_component_of_the_package()
    {
        // Written out by hand and not derived from the table, so a row that is removed, renamed or
        // moved shows up as a difference.
        string[] boxes =
        [
            "TitleBox", "PigAttackScreenBox", "PemrokSayDialogBox", "PemrokSayCaptionBox", "GameMainBox", "MapEditorBox",
            "TestShowMainBox", "DamageBox", "ScoreBox", "SelectModeBox", "SelectTowerBox", "TowerInfoBox", "SelectHeroBox",
            "SelectAreaBox", "SelectLevelBox", "SelectMapBox", "PropSkillBox", "PreparationStageBox", "TowerHeadBox",
            "TowerBodyBox", "ContinueLevelBox", "SelectRoomBox", "SuccessLevelBox", "EventRoomBox", "ForgeRoomBox",
            "ShopRoomBox", "SupplyRoomBox", "TrainRoomBox", "TreasureRoomBox", "CampRoomBox", "SacrificeRoomBox",
            "ResourceRoomBox", "WishRoomBox", "TaskRoomBox", "PrizeRoomBox", "RemoveItemBox", "TowerContentBox", "VictoryBox",
            "Victory2Box", "FailBox", "EditorEndBox", "GoodsListBox", "ValueShopBox", "ValueShopKeyBox", "ValueShopBirdBox",
            "ValueShopTowerBox", "HandbookBox", "BirdHandbookBox", "PropHandbookBox", "PigHandbookBox", "MagicHandbookBox",
            "BuildingHandbookBox", "GameMenuBox", "MapEditorMenuBox", "StatementBox", "AuthorListBox", "GameShortcutKeyBox",
            "MapEditorShortcutKeyBox", "MapEditorContributeBox", "MapEditorTeachBox", "TeachBox", "TextPopupBox", "SelectPopupBox",
        ];
        // The first column of each row is the component's name, and the rows keep the order in
        // which the table was written.
        List<string> rows = [.. Catalogue.Select(r => (string)r[0])];
        Assert.Equal(63, boxes.Length);
        // Compares the sequences element by element, so two swapped boxes fail just as a missing
        // one does. The 63 here and in the line above must change together with the list.
        Assert.Equal(boxes, rows.Take(63));
        // Distinct drops repeats, so the two counts differ as soon as one name has two rows.
        Assert.Equal(rows.Count, rows.Distinct().Count());

        // Every component is either in the table or one of the shared pieces the layouts are made of.
        UIPackage game = Assert.IsType<UIPackage>(UIPackage.AddPackage("UI/Game"));
        // Building blocks exempt from having a row. A new component in the package needs either a
        // row in the table or an entry here, or the check below reports it.
        string[] pieces =
        [
            "ButtonBig", "ButtonSmall", "ButtonRound", "ButtonHud", "ButtonClose", "ButtonCheck", "ButtonTab", "ButtonPage", "BarThin",
            "BarHealth", "SliderVolume", "ScreenBackdrop", "SayButton", "CommonButton", "ProgressBar", "SampleBox", "SampleListItem",
        ];
        // Looks in one direction only: package components that nobody listed. The opposite case, a
        // row whose component is not in the package, fails in that row's own theory case when it
        // cannot be built.
        Assert.Empty(game.ComponentNames.Except(rows).Except(pieces));
    }

    /// <summary>
    /// The table can say that a child exists but not where it stands among its siblings, so this
    /// order has a test of its own.
    /// </summary>
    [Fact]
    public void The_editor_item_starts_with_its_seven_buttons_so_a_key_presses_the_visible_one()
    {
        var item = Assert.IsAssignableFrom<UIComponent>(UIPackage.CreateObject("Game", "EditorItem"));
        // Compares names in child order, so placing an icon or a text before or between these
        // buttons breaks it. Later children, such as the number text, are not looked at.
        Assert.Equal(["bird", "activeProp", "passiveProp", "pig", "building", "background", "template"], item.Children.Take(7).Select(c => c.Name));
        // IsType asks for exactly UIButton, so a class derived from it would fail, unlike in the
        // theory, where "btn" accepts one.
        Assert.All(item.Children.Take(7), c => Assert.IsType<UIButton>(c));
    }

    [Fact]
    public void Boxes_placed_below_the_tower_head_fit_the_screen_and_popups_sit_inside_it()
    {
        // These boxes are measured as if their top edge were at the bottom of the tower head,
        // whose height is added to theirs below.
        string[] below =
        [
            "ContinueLevelBox", "SelectRoomBox", "SuccessLevelBox", "RemoveItemBox", "EventRoomBox", "ForgeRoomBox", "ShopRoomBox",
            "SupplyRoomBox", "TrainRoomBox", "TreasureRoomBox", "CampRoomBox", "SacrificeRoomBox", "ResourceRoomBox", "WishRoomBox",
            "TaskRoomBox", "PrizeRoomBox", "TowerBodyBox",
        ];
        foreach (string name in below)
        {
            UIObject box = UIPackage.CreateObject("Game", name)!;
            // With 123 taken by the head and a lower limit of 603, a box may be at most 603 - 123
            // = 480 high. A box of 480 passes and one of 481 fails; the width may be at most 1072.
            Assert.True(box.Width <= 1072 && 123 + box.Height <= 603, $"{name} is {box.Width} x {box.Height}");
        }
        // Ties the 123 used in the loop above to the real layout. If the head's height changes,
        // this fails first and both numbers have to be updated.
        Assert.Equal(123f, UIPackage.CreateObject("Game", "TowerHeadBox")!.Height);
        // Popups are judged by the y stored in their own layout, not by a place under the head.
        foreach (string name in new[] { "SelectPopupBox", "TextPopupBox", "EditorTextBox", "EditorSelectBox", "EditorInputBox", "HeroDescItem", "ActivePropDesc", "PassivePropDesc", "BirdDesc", "MagicDesc" })
        {
            UIObject popup = UIPackage.CreateObject("Game", name)!;
            // The top must not be negative and the bottom edge may reach 603 exactly, so a popup
            // at y 100 may be up to 503 high. Only the width is compared horizontally, not the x
            // position.
            Assert.True(popup.Y >= 0 && popup.Y + popup.Height <= 603 && popup.Width <= 1072, $"{name} at y {popup.Y}, {popup.Width} x {popup.Height}");
        }
    }

    /// <summary>
    /// Puts a path in front of every token, so a shared set can describe a nested copy:
    /// Prefix("heroItem", "title:txt bar:bar") gives "heroItem/title:txt heroItem/bar:bar".
    /// Suffixes stay in place because only the front of a token changes. A "." token would not
    /// survive this, as the result would no longer equal "." in Check; the shared sets contain
    /// none.
    /// </summary>
    private static string Prefix(string path, string tokens) =>
        string.Join(' ', tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => path + "/" + t));

    /// <summary>What is wrong with one token, or none.</summary>
    private static string? Check(UIComponent root, string token)
    {
        // Everything before the last colon is the path and everything after it the wanted kind
        // with its suffixes. A token without a colon gives -1 here and the slice below throws, so
        // a malformed row cannot pass.
        int colon = token.LastIndexOf(':');
        string path = token[..colon];
        string want = token[(colon + 1)..];
        string? group = null;
        // The group is cut off first because it stands at the very end.
        // "lst=TaskLeftButton@single^g1" becomes group "g1" and "lst=TaskLeftButton@single"; left
        // in place, it would end up in the selection as "single^g1".
        if (want.IndexOf('^') is int g and >= 0)
        {
            // Must be read before the next line shortens the string it is taken from.
            group = want[(g + 1)..];
            want = want[..g];
        }
        // Transitions and controllers belong to a component but are not among its children, so a
        // child lookup would not find them. They are answered here and return early, which means
        // that a group suffix has no effect on them.
        if (want is "tr" or "ctl")
        {
            // For "health/reduceHealth:tr" the owner is the child "health" and the name is
            // "reduceHealth". For "t0:tr" there is no slash, so the index is -1, the owner is the
            // root, and the name starts at -1 + 1 = 0, which is the whole path.
            int slash = path.LastIndexOf('/');
            UIObject? owner = slash < 0 ? root : root.GetChild(path[..slash]);
            string name = path[(slash + 1)..];
            // Covers both an owner that was not found and one of a kind that cannot hold
            // transitions, such as a loader.
            if (owner is not UIComponent c)
            {
                return "no component to hold it";
            }
            // A lookup that gives null becomes a message, and a hit becomes null, the value that
            // stands for no problem.
            return want == "tr" ? (c.GetTransition(name) is null ? "no transition" : null) : (c.GetController(name) is null ? "no controller" : null);
        }
        // A path of "." tests the component itself, as in ".:btn+" for list items that must be
        // check or radio buttons. Other paths go to GetChild whole, slashes included.
        UIObject? obj = path == "." ? root : root.GetChild(path);
        // Runs before the kind is looked at, so even an "any" token requires the child to exist.
        if (obj is null)
        {
            return "missing";
        }
        // An object in no group yields null here, which differs from the wanted name and is
        // reported. Tokens without a group suffix are not examined, so a child may be in a group
        // that the table does not mention.
        if (group is not null && obj.Group?.Name != group)
        {
            return $"not in the group {group}";
        }
        // The suffixes are peeled off from the right, so the order of the blocks below matters.
        // "lst*3@single" first gives selection "single" and then count 3; with the star handled
        // first, the number to parse would be "3@single". "lst=GoodsItem*10" gives count 10, and
        // only then the item "GoodsItem".
        string kind = want;
        // Null in any of these means that the token did not ask for that detail, and the matching
        // check further down is skipped.
        string? vars = null, item = null, selection = null;
        int? count = null;
        // "txt{count,range}" gives the variables "count,range" and leaves "txt". The ^1 drops the
        // closing brace, which has to be the last character; that holds because the group is
        // already gone.
        if (kind.IndexOf('{') is int b and >= 0)
        {
            vars = kind[(b + 1)..^1];
            kind = kind[..b];
        }
        // Takes "single" or "multiple" off the end, so that only the kind, the item and the count
        // are left for the next two blocks.
        if (kind.IndexOf('@') is int at and >= 0)
        {
            selection = kind[(at + 1)..];
            kind = kind[..at];
        }
        if (kind.IndexOf('*') is int star and >= 0)
        {
            // Throws if the part after the star is not a whole number, so a mistyped count stops
            // the case.
            count = int.Parse(kind[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            kind = kind[..star];
        }
        // Comes last among the suffixes: by now nothing follows the item's name, so the rest of
        // the string is the name alone.
        if (kind.IndexOf('=') is int eq and >= 0)
        {
            item = kind[(eq + 1)..];
            kind = kind[..eq];
        }
        // The "not" patterns separate kinds that inherit from each other: an input is also a text
        // and a slider is also a progress bar, so "txt" and "bar" must turn those away. "cmp" is
        // wide and accepts any component, a button included. "btn+" requires a mode other than
        // Common, and "stars" needs all six star children. An unknown kind throws, so a typing
        // error in the table fails instead of passing unchecked.
        bool ok = kind switch
        {
            "btn" => obj is UIButton,
            "btn+" => obj is UIButton { Mode: not UIButtonMode.Common },
            "txt" => obj is UIText and not UIInput,
            "inp" => obj is UIInput,
            "ldr" => obj is UILoader,
            "lst" => obj is UIList,
            "cmp" => obj is UIComponent,
            "bar" => obj is UIProgressBar and not UISlider,
            "sld" => obj is UISlider,
            "gph" => obj is UIGraph,
            "img" => obj is UIImage,
            "grp" => obj is UIGroup,
            "stars" => obj is UIComponent s && new[] { "f1", "f2", "f3", "h1", "h2", "h3" }.All(n => s.GetChild(n) is not null),
            "any" => true,
            _ => throw new InvalidOperationException($"unknown kind \"{kind}\" in the table"),
        };
        // Names the type that was found, for example "is a UIGraph", so that the reader sees what
        // the layout holds in place of the wanted kind.
        if (!ok)
        {
            return $"is a {obj.GetType().Name}";
        }
        // Braces belong after "txt" only. The kind has been confirmed by this point, so the cast
        // succeeds for such tokens; after a kind that is no text, it would throw.
        if (vars is not null)
        {
            // Reads Text and not PlainText because the search is for the variable markup itself. A
            // null text is treated as empty, so all wanted variables are then reported as missing.
            string text = ((UIText)obj).Text ?? "";
            // A variable counts only when it has a default, written as "{name=". Looking for
            // "{count=" with the brace in front also keeps "{maxCount=" from being taken for it.
            // With {health,speed} wanted and only "{health=1}" present, the result is "speed".
            string[] missing = [.. vars.Split(',').Where(v => !text.Contains("{" + v + "=", StringComparison.Ordinal))];
            if (missing.Length > 0)
            {
                return $"its text \"{text}\" lacks {string.Join(", ", missing)}";
            }
        }
        // The item, count and selection suffixes are compared only for lists. A bare "lst" leaves
        // all three null and passes for any list.
        if (obj is UIList list)
        {
            // The default item is compared by its exact name, and a list that has none is reported
            // as "none".
            if (item is not null && list.DefaultItem != item)
            {
                return $"its default item is {list.DefaultItem ?? "none"}";
            }
            // The component has only just been built and no game code has filled it, so this
            // counts the items placed in the layout itself, such as the ten of GoodsListBox.
            if (count is not null && list.NumChildren != count)
            {
                return $"it has {list.NumChildren} items";
            }
            // Case is ignored because the table writes the modes in lower case while the text
            // compared with them comes from an enum member's name.
            if (selection is not null && !string.Equals(list.SelectionMode.ToString(), selection, StringComparison.OrdinalIgnoreCase))
            {
                return $"its selection is {list.SelectionMode}";
            }
        }
        // Reached only when everything the token asked for holds. Each check above returns at
        // once, so a token reports its first problem only.
        return null;
    }
}
