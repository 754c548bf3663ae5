using System.Security.Cryptography;
using System.Text;
using FGUI;
using Save.Constant;
using Slingstorm.Engine.Runtime;

namespace BirdCommon.Manager;

/// <summary>
/// The value-shop points and the redeem codes. Codes are kept only as SHA-256 hashes: a typed code is trimmed and
/// hashed before it is looked up.
/// </summary>
public sealed class ValueShopManager : Component
{
    /// <summary>The points a hero costs.</summary>
    public static int UnlockHeroValue = 10;

    public static ValueShopManager? Instance { get; private set; }

    static ValueShopManager() => StaticState.Register(() =>
    {
        Instance = null;
        UnlockHeroValue = 10;
    });

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Adds the signed amount to the points (never below 0); every points text follows.</summary>
    public void ChangeValue(int amount)
    {
        Save.Data.ValueShopData data = SaveDataConstant.ValueShopData;
        data.value = (int)Math.Max(0L, (long)data.value + amount);
        FGUIConstant.ValueShopBox?.Update();
    }

    public int GetValue() => SaveDataConstant.ValueShopData.value;

    /// <summary>
    /// Redeems a code: −1 when it is unknown (or its row is gone from the table), 0 when already used, 1 when its
    /// points were granted.
    /// </summary>
    public int UseKey(string code)
    {
        string key = HashKey(code);
        if (!SaveDataConstant.ValueShopKeyData.itemDic.TryGetValue(key, out bool used)
            || !LubanUtils.Tables.ValueShopKey.DataMap.TryGetValue(key, out cfg.ValueShopKeyEntity? row))
        {
            return -1;
        }
        if (used)
        {
            return 0;
        }
        SaveDataConstant.ValueShopKeyData.itemDic[key] = true;
        ChangeValue(row.Value);
        return 1;
    }

    /// <summary>The table's and the slot's key of a typed code: SHA-256 of the trimmed text, lower-case hex.</summary>
    public static string HashKey(string code) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes((code ?? string.Empty).Trim())));
}
