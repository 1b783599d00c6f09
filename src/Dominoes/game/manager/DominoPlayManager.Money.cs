using Nuvrel;

namespace Dominoes;

public partial class DominoPlayManager
{
    /// <summary>
    /// Changes the balance by <paramref name="argAmount"/>, saturating at the largest int and never
    /// below 0; <paramref name="argMethod"/> names the reason for the analytics. Returns the new balance.
    /// </summary>
    public static int AddPlayerMoney(int argAmount, string argMethod)
    {
        int balance = playerMoney.Value;
        long next = 2147483647L - balance < argAmount ? 2147483647L : (long)balance + argAmount;
        if (next < 0) next = 0;
        s_iPlayerMoney.SetValue((int)next);
        DominoBackend.LogPlayerMoney(argAmount, argMethod);
        return (int)next;
    }

    /// <summary>True when the balance covers the amount; otherwise, with <paramref name="bNotice"/>, tells the player.</summary>
    public static bool CheckPlayerMoney(int argAmount, bool bNotice)
    {
        if (playerMoney.Value >= argAmount) return true;
        if (bNotice) NoticeNotEnoughMoney();
        return false;
    }

    private static void NoticeNotEnoughMoney() =>
        UIPopupOk.RequestOpen(Constants.String.NOT_ENOUGH_MONEY_TITLE, Constants.String.NOT_ENOUGH_MONEY_MESSAGE, null);
}
