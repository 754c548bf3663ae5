/*
 * Loads background and terrain templates into two dictionaries that are looked up by id.
 * InitScenery does the work once, guarded by the flag in the nested SceneryState. The first touch
 * of that flag also registers a callback that clears the flag and both dictionaries, so a later
 * call loads again. Loading replaces the dictionary instances, so read them from the fields and
 * don't hold on to them.
 */
using Building.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Level.Static
{
    public static partial class LevelCommonStatic
    {
        public const string BackgroundFolder = "Prefabs/Building/Background/Background";
        public const string TerrainFolder = "Prefabs/Building/Background/Terrain";

        /// <summary>Background templates by id, in id order (filled with <see cref="InitScenery"/>).</summary>
        public static Dictionary<int, Template> backgroundPrefabDic = [];

        /// <summary>Terrain templates by terrain type, then id, both in ascending order.</summary>
        public static Dictionary<int, Dictionary<int, Template>> terrainPrefabDic = [];

        /// <summary>Fills the background and terrain catalogues once (the editor's lists and the map loader read them).</summary>
        public static void InitScenery()
        {
            if (SceneryState.Loaded)
            {
                return;
            }
            SceneryState.Loaded = true;
            backgroundPrefabDic = [];
            terrainPrefabDic = [];
            // A template without a BackgroundEntity counts as id 0 and is dropped with the other
            // non-positive ids. When two share an id, the first one loaded stays, because OrderBy
            // is stable and TryAdd ignores repeats.
            foreach ((int id, Template t) in Resources.LoadAll<Template>(BackgroundFolder)
                .Select(t => (t.GetComponent<BackgroundEntity>()?.id ?? 0, t)).Where(p => p.Item1 > 0).OrderBy(p => p.Item1))
            {
                backgroundPrefabDic.TryAdd(id, t);
            }
            foreach (Template t in Resources.LoadAll<Template>(TerrainFolder))
            {
                if (t.GetComponent<TerrainEntity>() is { id: > 0 } terrain)
                {
                    if (!terrainPrefabDic.TryGetValue(terrain.type, out Dictionary<int, Template>? ids))
                    {
                        terrainPrefabDic[terrain.type] = ids = [];
                    }
                    ids.TryAdd(terrain.id, t);
                }
            }
            // Sorting comes last because the entries arrive in load order: types 2, 1 become 1, 2.
            terrainPrefabDic = terrainPrefabDic.OrderBy(p => p.Key)
                .ToDictionary(p => p.Key, p => p.Value.OrderBy(q => q.Key).ToDictionary(q => q.Key, q => q.Value));
        }

        private static class SceneryState
        {
            public static bool Loaded;

            static SceneryState() => StaticState.Register(static () =>
            {
                Loaded = false;
                backgroundPrefabDic = [];
                terrainPrefabDic = [];
            });
        }
    }
}
