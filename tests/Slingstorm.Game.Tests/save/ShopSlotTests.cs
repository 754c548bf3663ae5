/*
 * Checks that loading the shop slot merges three sources: the saved shop, the bird catalogue and
 * the tower upgrade table. The test registers its own bird component, places two templates in the
 * static catalogue and stores a partial shop, all before LoadAll builds the result.
 */
using Level.Static;
using Save.Constant;
using Save.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.save;

public sealed class ShopSlotTests
{
    public sealed class ShopBird : Component, ICatalogueBird
    {
        /// <summary>
        /// Filled from the template's JSON by name, so renaming the field means changing the "rare"
        /// key in the test below.
        /// </summary>
        public bool rare;

        public bool IsRareBird => rare;
    }

    [Fact]
    public void The_shop_lists_every_catalogue_bird_that_is_not_rare_and_every_tower_upgrade()
    {
        using var f = new SaveFixture();
        // The templates name ShopBird in "$type", so its assembly is registered before they are
        // loaded.
        TypeRegistry.RegisterAssembly(typeof(ShopSlotTests).Assembly);
        f.WriteContent("Prefabs/Bird/A.json", """{ "name": "ShopBirdA", "components": [ { "$type": "Slingstorm.Game.Tests.save.ShopSlotTests.ShopBird" } ] }""");
        f.WriteContent("Prefabs/Bird/B.json", """{ "name": "ShopBirdB", "components": [ { "$type": "Slingstorm.Game.Tests.save.ShopSlotTests.ShopBird", "rare": true } ] }""");
        LevelCommonStatic.birdPrefabDic[3] = Resources.Load<Template>("Prefabs/Bird/A")!;
        LevelCommonStatic.birdPrefabDic[19] = Resources.Load<Template>("Prefabs/Bird/B")!;

        // Only tower 1 has a saved level. It must keep its 2 while the other table rows are added
        // beside it.
        f.Store.Save("ValueShopData", new Save.Data.ValueShopData { value = 40, towerLevelDic = { [1] = 2 } });
        SaveDataStatic.LoadAll();

        var shop = SaveDataConstant.ValueShopData;
        Assert.Equal(40, shop.value);
        // Bird 3 is listed and the rare bird 19 is left out, so the shop's keys are the
        // catalogue's keys.
        Assert.Equal([3], shop.birdLevelDic.Keys);
        Assert.Equal(2, shop.towerLevelDic[1]);
        Assert.Equal(LubanUtils.Tables.ValueShopTower.DataList.Select(r => r.Id).Order(), shop.towerLevelDic.Keys.Order());
    }
}
