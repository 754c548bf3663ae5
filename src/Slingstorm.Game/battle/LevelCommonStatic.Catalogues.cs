/*
 * Fills the process-wide catalogues of levels, birds, pigs, props, buildings, scenery, magic items
 * and heroes from the resource folders. InitData sets its loaded flag and then runs
 * InitCatalogues, which calls one filler after another; each loads a folder, puts the entries in
 * order and stores them by id. Nearly all entries go through Add, which raises on a repeated id,
 * and InitCatalogues catches that once for the whole run, so catalogues later in the sequence stay
 * unfilled after an error. ResetCatalogues swaps in empty dictionaries, and Reset clears the
 * loaded flag with them so that the next InitData fills again.
 */
using System.Globalization;
using BirdCommon.Entity;
using Bird.Entity;
using Bird.Enum;
using Bird.State;
using Building.Entity;
using Building.Enum;
using Magic.Entity;
using Pig.Entity;
using Pig.Enum;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Config;

namespace Level.Static
{
    public static partial class LevelCommonStatic
    {
        /// <summary>Area number to the area's level templates, ordered by name read as a whole number.</summary>
        public static Dictionary<int, List<Template>> areaPrefabDic = [];

        /// <summary>Rank 1 to 4, then prop id, to the active prop template. The prop and magic catalogues are read through <see cref="Catalogue"/>.</summary>
        public static Dictionary<int, Dictionary<int, Template>> activePropPrefabDic = [];

        /// <summary>
        /// Same shape as the active catalogue: the fill creates a rank's entry before reading its
        /// folder, so a rank without props has an empty inner dictionary rather than no key.
        /// </summary>
        public static Dictionary<int, Dictionary<int, Template>> passivePropPrefabDic = [];

        /// <summary>Pig templates by the folder's type, then body id.</summary>
        public static Dictionary<PigType, Dictionary<int, Template>> pigPrefabDic = [];

        /// <summary>Building templates by the folder's material (Wooden 1 to Special 7), then body id.</summary>
        public static Dictionary<BuildingType, Dictionary<int, Template>> buildingPrefabDic = [];

        /// <summary>Background id to the background template, by sort then id.</summary>
        public static Dictionary<int, Template> backgroundPrefabDic = [];

        /// <summary>Terrain type, then terrain id, to the terrain template, by type, sort and id.</summary>
        public static Dictionary<int, Dictionary<int, Template>> terrainPrefabDic = [];

        /// <summary>
        /// Hero id to configuration, added by ascending id. It is filled last, so an authoring
        /// error in any earlier catalogue leaves it empty. Unlike the template catalogues, an id of
        /// 0 is not skipped here.
        /// </summary>
        public static Dictionary<int, HeroConfig> heroDic = [];

        /// <summary>Magic item rank (the folder's number, 1 to 5) to item id to the item's template; read through <see cref="Catalogue"/>.</summary>
        public static Dictionary<int, Dictionary<int, Template>> magicPrefabDic = [];

        /// <summary>The one object of each bird state, shared by every bird of the process.</summary>
        public static Dictionary<BirdState, IBirdState> birdStateDic = NewBirdStates();

        /// <summary>The default gap between two waiting birds.</summary>
        public static float birdBetweenDistance = 0.6f;

        public const string BirdFolder = "Prefabs/Bird";
        /// <summary>
        /// A prefix that ends in a slash: the type's enum name is appended, as in
        /// "Prefabs/Pig/Boss". Renaming a PigType member therefore changes the folder that is read.
        /// </summary>
        public const string PigFolder = "Prefabs/Pig/";
        public const string BuildingFolder = "Prefabs/Building/";
        /// <summary>
        /// A prefix without a closing slash, because the rank's digits follow directly: rank 3
        /// reads "Prefabs/Magic/Rank3".
        /// </summary>
        public const string MagicFolder = "Prefabs/Magic/Rank";
        public const string BackgroundFolder = "Prefabs/Building/Background/Background";
        public const string TerrainFolder = "Prefabs/Building/Background/Terrain";

        /// <summary>The building folders in catalogue order, each with the material its templates are listed under.</summary>
        public static readonly IReadOnlyList<BuildingType> BuildingFolders =
            [BuildingType.Wooden, BuildingType.Stone, BuildingType.Glass, BuildingType.Metal, BuildingType.Flight, BuildingType.Static, BuildingType.Special];

        /// <summary>
        /// Must run on empty catalogues: birds, backgrounds, terrains and heroes are added to the
        /// existing dictionaries, so a second run without a reset would stop at the first id
        /// already present.
        /// </summary>
        static partial void InitCatalogues()
        {
            try
            {
                FillAreas();
                FillBodies(BirdFolder, birdPrefabDic, static t => t.GetComponent<BirdEntity>());
                foreach (PigType type in new[] { PigType.NoSkill, PigType.HasSkill, PigType.Boss })
                {
                    // The inner dictionary is stored before it is filled, so the type's key exists
                    // even for an empty folder, and entries added before an error remain readable.
                    pigPrefabDic[type] = [];
                    FillBodies(PigFolder + type, pigPrefabDic[type], static t => t.GetComponent<PigEntity>());
                }
                for (int rank = 1; rank <= 4; rank++)
                {
                    activePropPrefabDic[rank] = [];
                    FillProps("Prefabs/Prop/Active/Rank" + rank.ToString(CultureInfo.InvariantCulture), activePropPrefabDic[rank]);
                    passivePropPrefabDic[rank] = [];
                    FillProps("Prefabs/Prop/Passive/Rank" + rank.ToString(CultureInfo.InvariantCulture), passivePropPrefabDic[rank]);
                }
                foreach (BuildingType type in BuildingFolders)
                {
                    buildingPrefabDic[type] = [];
                    FillBodies(BuildingFolder + type, buildingPrefabDic[type], static t => t.GetComponent<BuildingEntity>());
                }
                FillScenery();
                for (int rank = 1; rank <= 5; rank++)
                {
                    magicPrefabDic[rank] = [];
                    FillMagic(MagicFolder + rank.ToString(CultureInfo.InvariantCulture), magicPrefabDic[rank]);
                }
                foreach (HeroConfig hero in Resources.LoadAll<HeroConfig>("Configs/Hero").OrderBy(h => h.id))
                {
                    Add(heroDic, hero.id, hero, "Configs/Hero");
                }
            }
            catch (InvalidDataException e)
            {
                // An authoring error stops the fill; the loaded flag stays set, so it is not tried again.
                Log.Error("LevelCommonStatic.InitData: " + e.Message);
            }
        }

        /// <summary>
        /// Assigns new dictionaries instead of clearing the old ones, so a reference taken before
        /// the reset still shows the old content. The bird states are replaced by new objects too.
        /// The bird templates are reset by the caller, Reset.
        /// </summary>
        static partial void ResetCatalogues()
        {
            areaPrefabDic = [];
            activePropPrefabDic = [];
            passivePropPrefabDic = [];
            pigPrefabDic = [];
            buildingPrefabDic = [];
            backgroundPrefabDic = [];
            terrainPrefabDic = [];
            heroDic = [];
            magicPrefabDic = [];
            birdStateDic = NewBirdStates();
            birdBetweenDistance = 0.6f;
        }

        /// <summary>Sorts templates by their root body's sort, then its id.</summary>
        public static void SortBaseBody(List<Template> templates)
        {
            ArgumentNullException.ThrowIfNull(templates);
            templates.Sort(static (a, b) =>
            {
                // A template without a body on its root compares as sort 0 and id 0. With sorts 2
                // and 2 and ids 5 and 9 the result is 5 - 9 = -4, so id 5 comes first; the id
                // matters only when the sorts are equal.
                BaseBody? x = a.GetComponent<BaseBody>(), y = b.GetComponent<BaseBody>();
                int bySort = (x?.sort ?? 0) - (y?.sort ?? 0);
                return bySort != 0 ? bySort : (x?.id ?? 0) - (y?.id ?? 0);
            });
        }

        private static void FillAreas()
        {
            // Areas must be numbered without gaps: the first folder without templates ends the
            // search, so with area 3 empty, area 4 is not read.
            for (int n = 1; n <= 999; n++)
            {
                List<Template> levels = [.. Resources.LoadAll<Template>(LevelTemplates.AreaFolder + n.ToString(CultureInfo.InvariantCulture))];
                if (levels.Count == 0)
                {
                    return;
                }
                foreach (Template t in levels)
                {
                    // NumberStyles.None accepts digits only, so "12" passes while "-1", "1a" and a
                    // number too large for an int raise. Checking the whole area first means the
                    // parsing in the sort below cannot fail, and an area with a bad name gets no
                    // entry.
                    if (!int.TryParse(t.Name, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    {
                        throw new InvalidDataException($"the level template \"{t.Path}\" is not named by a whole number");
                    }
                }
                // Compares numbers, not text, so level "2" comes before "10".
                levels.Sort(static (a, b) => int.Parse(a.Name, CultureInfo.InvariantCulture).CompareTo(int.Parse(b.Name, CultureInfo.InvariantCulture)));
                areaPrefabDic[n] = levels;
            }
        }

        /// <summary>
        /// Templates for which the selector finds no body are dropped first, which is what makes
        /// the later non-null access hold.
        /// </summary>
        private static void FillBodies<T>(string folder, Dictionary<int, Template> into, Func<Template, T?> body) where T : BaseBody
        {
            List<Template> templates = [.. Resources.LoadAll<Template>(folder).Where(t => body(t) is not null)];
            SortBaseBody(templates);
            foreach (Template t in templates)
            {
                int id = body(t)!.id;
                // An id of 0 keeps a template out of the catalogue, so several templates may share
                // it without counting as duplicates.
                if (id != 0)
                {
                    Add(into, id, t, folder);
                }
            }
        }

        private static void FillProps(string folder, Dictionary<int, Template> into)
        {
            foreach (Template t in Resources.LoadAll<Template>(folder).Where(t => t.GetComponent<PropEntity>() is not null).OrderBy(t => t.GetComponent<PropEntity>()!.id))
            {
                int id = t.GetComponent<PropEntity>()!.id;
                if (id != 0)
                {
                    Add(into, id, t, folder);
                }
            }
        }

        private static void FillScenery()
        {
            // The pattern rejects both a missing background component and an id of 0.
            foreach (Template t in Resources.LoadAll<Template>(BackgroundFolder)
                .Select(t => (t, b: t.GetComponent<BackgroundEntity>()))
                .Where(p => p.b is { id: not 0 })
                .OrderBy(p => p.b!.sort).ThenBy(p => p.b!.id)
                .Select(p => p.t))
            {
                Add(backgroundPrefabDic, t.GetComponent<BackgroundEntity>()!.id, t, BackgroundFolder);
            }
            foreach ((Template t, TerrainEntity terrain) in Resources.LoadAll<Template>(TerrainFolder)
                .Select(t => (t, e: t.GetComponent<TerrainEntity>()!))
                .Where(p => p.e is { id: not 0 })
                .OrderBy(p => p.e.type).ThenBy(p => p.e.sort).ThenBy(p => p.e.id))
            {
                // A terrain type gets its inner dictionary with its first terrain, so a type
                // without terrains has no key. Ids need to be unique only within a type: types 1
                // and 2 may both hold id 3.
                if (!terrainPrefabDic.TryGetValue(terrain.type, out Dictionary<int, Template>? byId))
                {
                    terrainPrefabDic[terrain.type] = byId = [];
                }
                Add(byId, terrain.id, t, TerrainFolder);
            }
        }

        private static void FillMagic(string folder, Dictionary<int, Template> into)
        {
            foreach (Template t in Resources.LoadAll<Template>(folder).Where(t => t.GetComponent<MagicEntity>() is not null).OrderBy(t => t.GetComponent<MagicEntity>()!.id))
            {
                int id = t.GetComponent<MagicEntity>()!.id;
                if (id != 0)
                {
                    Add(into, id, t, folder);
                }
            }
        }

        /// <summary>
        /// Builds new state objects on each call, for the field's first value and again at each
        /// reset.
        /// </summary>
        private static Dictionary<BirdState, IBirdState> NewBirdStates() => new()
        {
            [BirdState.Idle] = new StateIdle(),
            [BirdState.Preparation] = new StatePreparation(),
            [BirdState.Launch] = new StateLaunch(),
            [BirdState.End] = new StateEnd(),
        };

        /// <summary>
        /// The first entry with an id stays in the dictionary; the second raises, which ends the
        /// whole fill, not just this folder.
        /// </summary>
        private static void Add<TValue>(Dictionary<int, TValue> into, int id, TValue value, string folder)
        {
            if (!into.TryAdd(id, value))
            {
                throw new InvalidDataException($"two templates in \"{folder}\" have the id {id}");
            }
        }
    }
}
