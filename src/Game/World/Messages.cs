/*
 * Gives senders and receivers one spelling for each message. Every value repeats its constant's
 * own name, so renaming a receiving operation means changing the constant's value with it. The
 * values are compile-time constants, copied into the code that uses them, so another assembly sees
 * a changed value only after it is rebuilt.
 */
namespace Kagemori.Game.World;

/// <summary>Names of the messages objects send each other; each is the name of the receiving operation.</summary>
public static class Messages
{
    public const string Hit = "Hit";
    public const string Hit2 = "Hit2";
    public const string DashOver = "DashOver";
    public const string Exp = "Exp";
    public const string KilledPlayer = "KilledPlayer";
    public const string NangKhien = "NangKhien";
    public const string NinjaDies = "NinjaDies";
    public const string NinjaBiSetGiat = "NinjaBiSetGiat";
    public const string TrapHold = "TrapHold";
    public const string CongFinish = "CongFinish";
    public const string CongBai1 = "CongBai1";
    public const string CongPortal = "CongPortal";
    public const string Active = "Active";
    public const string ChienLuon = "ChienLuon";
    public const string CheckFirstLevel = "CheckFirstLevel";
    /// <summary>
    /// The double l in "Sellected" is part of the message name; correcting it here alone would no
    /// longer match the receiver.
    /// </summary>
    public const string LevelSellected = "LevelSellected";
    public const string PlayLevelSellected = "PlayLevelSellected";
    public const string LevelNotUnlock = "LevelNotUnlock";
    public const string DeSellect = "DeSellect";
    public const string ShowStar = "ShowStar";
    public const string ClickLevelSellect = "ClickLevelSellect";
    public const string ClickPlayButton = "ClickPlayButton";
    /// <summary>
    /// Begins with the whole of ClickLevelSellect, so compare complete names, not prefixes.
    /// </summary>
    public const string ClickLevelSellectFalse = "ClickLevelSellectFalse";
    public const string Reset = "Reset";
    public const string Sellect = "Sellect";
    public const string OnPress_IE = "OnPress_IE";
    public const string OnRelease_IE = "OnRelease_IE";
    public const string OnClick_IE = "OnClick_IE";
}
