using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// Puts the home bar's dots on its tabs: the captain-room dot under its stage mark, the card counter and the
/// shop's three dots. The card and shop dots sit in a holder that the tab's lock shows only once the tab is
/// open, so a locked tab never shows a count beside its lock.
/// </summary>
public static class HomeRedPoints
{
    public static void Attach(Node tab, HomeFuncType type)
    {
        var unlock = tab.GetComponent<HomeBtnUnlock>();
        switch (type)
        {
            case HomeFuncType.CaptainRoom:
                var limit = UiBuilder.Fill(tab, "StageLimit");
                var dot = UiBuilder.RedPoint(limit).Node;
                var room = tab.AddComponent<HomeCaptainRoom>();
                room.SetRedPointGo(dot);
                room.objStageLimit = limit;
                break;
            case HomeFuncType.Card:
                Counter<HomeCard>(tab, DotHolder(tab, unlock), "CardRedPoint");
                break;
            case HomeFuncType.Shop:
                var holder = DotHolder(tab, unlock);
                var vipDot = UiBuilder.RedPoint(holder).Node;
                vipDot.Name = "VipRedPoint";
                var svip = UiBuilder.RedPoint(holder).Node;
                svip.Name = "SvipRedPoint";
                svip.GetComponent<Image>()!.Color = UiTheme.Gold;
                svip.Transform.AnchoredPosition -= new Vector2(UiTheme.RedPointSize, 0);
                var vip = tab.AddComponent<HomeShopVip>();
                vip.SetRedPointGo(vipDot);
                vip.svipGo = svip;
                var freeDot = UiBuilder.RedPoint(holder).Node;
                freeDot.Name = "FreeRedPoint";
                tab.AddComponent<HomeShopFree>().SetRedPointGo(freeDot);
                Counter<HomeShopTicket>(tab, holder, "TicketRedPoint");
                break;
        }
    }

    // Covers the tab, so a dot placed in it stands where it would stand on the tab itself.
    private static Node DotHolder(Node tab, HomeBtnUnlock? unlock)
    {
        var holder = UiBuilder.Fill(tab, "RedPoints");
        if (unlock == null) return holder;
        unlock.objRedPoints = holder;
        holder.SetActive(unlock.isOpen);
        return holder;
    }

    private static T Counter<T>(Node tab, Node holder, string name) where T : RedPointCounter, new()
    {
        var dot = UiBuilder.RedPoint(holder).Node;
        dot.Name = name;
        dot.Transform.SizeDelta = new Vector2(UiTheme.RedPointSize + 16, UiTheme.RedPointSize + 16);
        var text = UiBuilder.Label(dot, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, 2);
        var counter = tab.AddComponent<T>();
        counter.SetRedPointGo(dot);
        counter.textCounter = text;
        return counter;
    }
}
