using System.Text;

namespace CorsairIsles.Core;

public static partial class Tools
{
    /// <summary>Replaces every "{i}" with the text of datas[i].</summary>
    public static string StringFormat(string strDesc, params object?[] datas)
    {
        ArgumentNullException.ThrowIfNull(strDesc);
        var sb = new StringBuilder(strDesc);
        for (var i = 0; i < datas.Length; i++)
            sb.Replace("{" + i.ToString(Inv) + "}", Convert.ToString(datas[i], Inv) ?? string.Empty);
        return sb.ToString();
    }

    /// <summary>Blanks become no-break spaces so a label does not wrap there.</summary>
    public static string NonBreakingSpace(string strText) => strText.Replace(' ', '\u00A0');

    public static string GetFuncName(FuncType funcType)
    {
        var key = funcType switch
        {
            FuncType.Shop => "function_shop",
            FuncType.Card => "function_card",
            FuncType.CaptainRoom => "function_captain_room",
            FuncType.Battle => "function_battle",
            FuncType.Trade => "function_trade",
            FuncType.NewWorld => "function_newworld",
            FuncType.CardLinks => "function_cardcombination",
            FuncType.SignIn => "function_signin",
            FuncType.BattleEscape => "function_island_battle",
            _ => null,
        };
        return key is null ? string.Empty : Localization.Get(key);
    }

    /// <summary>Country digit of a special id: the third from the right.</summary>
    public static int GetContryBySpecialId(int id) => id / 100 % 10;

    /// <summary>Manager-type digit of a special id: the second from the right.</summary>
    public static int GetTypeBySpecialId(int id) => id / 10 % 10;

    /// <summary>Quality digit of a special id: the last one.</summary>
    public static int GetQulityBySpecialId(int id) => id % 10;
}
