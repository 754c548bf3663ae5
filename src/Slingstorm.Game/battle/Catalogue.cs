using Bird.Entity;
using Level.Entity;
using Magic.Entity;
using Prop.Entity;
using Slingstorm.Engine.Content;

namespace Level.Static;

/// <summary>
/// The lookups of the bird, prop and magic item catalogues. Their storage is <see cref="LevelCommonStatic"/>'s
/// dictionaries (<c>birdPrefabDic</c>, <c>activePropPrefabDic</c>, <c>passivePropPrefabDic</c>,
/// <c>magicPrefabDic</c>), which <see cref="LevelCommonStatic.InitData"/> fills and only this class reads.
/// A lookup that misses gives none; a <c>Require…</c> lookup raises a <see cref="KeyNotFoundException"/> naming
/// what is missing, for the callers to whom a miss is an error of the content. Lists follow the catalogue's order.
/// </summary>
public static class Catalogue
{
    // ----- birds -----

    public static Template? BirdTemplate(int id) => LevelCommonStatic.birdPrefabDic.GetValueOrDefault(id);

    /// <summary>The bird on the template's root; none for an id the catalogue lacks.</summary>
    public static BirdEntity? Bird(int id) => BirdTemplate(id)?.GetComponent<BirdEntity>();

    public static BirdEntity RequireBird(int id) =>
        Bird(id) ?? throw new KeyNotFoundException($"The bird catalogue has no bird {id}.");

    public static bool HasBird(int id) => LevelCommonStatic.birdPrefabDic.ContainsKey(id);

    public static IEnumerable<int> BirdIds => LevelCommonStatic.birdPrefabDic.Keys;

    public static IEnumerable<BirdEntity> Birds() =>
        LevelCommonStatic.birdPrefabDic.Values.Select(static t => t.GetComponent<BirdEntity>()).OfType<BirdEntity>();

    /// <summary>Ids of the bird kinds the value shop upgrades: every catalogue bird that is not rare.</summary>
    public static IEnumerable<int> ShopBirdIds()
    {
        foreach ((int id, Template template) in LevelCommonStatic.birdPrefabDic)
        {
            if (template.GetComponent<ICatalogueBird>() is { IsRareBird: false })
            {
                yield return id;
            }
        }
    }

    // ----- props: active or passive, by rank 1 to 4 and id -----

    public static Template? PropTemplate(bool active, int rank, int id) => Props(active).GetValueOrDefault(rank)?.GetValueOrDefault(id);

    /// <summary>The prop on the template's root; none for a rank and id the catalogue lacks.</summary>
    public static PropEntity? Prop(bool active, int rank, int id) => PropTemplate(active, rank, id)?.GetComponent<PropEntity>();

    public static ActivePropEntity? ActiveProp(int rank, int id) => PropTemplate(true, rank, id)?.GetComponent<ActivePropEntity>();

    public static PassivePropEntity? PassiveProp(int rank, int id) => PropTemplate(false, rank, id)?.GetComponent<PassivePropEntity>();

    public static T RequireProp<T>(bool active, int rank, int id) where T : PropEntity =>
        PropTemplate(active, rank, id)?.GetComponent<T>() ?? throw new KeyNotFoundException(
            $"The {(active ? "active" : "passive")} prop catalogue has no {typeof(T).Name} {PropKey.Of(rank, id)}.");

    public static bool HasProp(bool active, int rank, int id) => PropTemplate(active, rank, id) is not null;

    /// <summary>Every rank and id the catalogue lists, rank by rank.</summary>
    public static IEnumerable<(int Rank, int Id)> PropKeys(bool active) =>
        Props(active).SelectMany(static r => r.Value.Keys.Select(id => (r.Key, id)));

    /// <summary>The ranks the catalogue lists (1 to 4 once filled).</summary>
    public static IEnumerable<int> PropRanks(bool active) => Props(active).Keys;

    /// <summary>The props of a rank, by id; none for a rank the catalogue lacks.</summary>
    public static IEnumerable<T> PropsOfRank<T>(bool active, int rank) where T : PropEntity =>
        (Props(active).GetValueOrDefault(rank)?.Values ?? Enumerable.Empty<Template>()).Select(static t => t.GetComponent<T>()).OfType<T>();

    private static Dictionary<int, Dictionary<int, Template>> Props(bool active) =>
        active ? LevelCommonStatic.activePropPrefabDic : LevelCommonStatic.passivePropPrefabDic;

    // ----- magic items: by rank 1 to 5 and id -----

    public static Template? MagicTemplate(int rank, int id) => LevelCommonStatic.magicPrefabDic.GetValueOrDefault(rank)?.GetValueOrDefault(id);

    /// <summary>The item on the template's root; none for a rank and id the catalogue lacks.</summary>
    public static MagicEntity? Magic(int rank, int id) => MagicTemplate(rank, id)?.GetComponent<MagicEntity>();

    public static bool HasMagic(int rank, int id) => MagicTemplate(rank, id) is not null;

    /// <summary>The items of a rank, by id; none for a rank the catalogue lacks.</summary>
    public static IEnumerable<MagicEntity> MagicOfRank(int rank) =>
        (LevelCommonStatic.magicPrefabDic.GetValueOrDefault(rank)?.Values ?? Enumerable.Empty<Template>())
            .Select(static t => t.GetComponent<MagicEntity>()).OfType<MagicEntity>();

    /// <summary>Every item, rank by rank.</summary>
    public static IEnumerable<MagicEntity> AllMagic() => LevelCommonStatic.magicPrefabDic.Keys.SelectMany(MagicOfRank);
}
