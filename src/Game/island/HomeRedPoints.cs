using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>Puts the home bar's dots on its tabs: the captain-room dot under its stage mark, the card counter and the shop's three dots.</summary>
public static class HomeRedPoints
{
    public static void Attach(Node tab, HomeFuncType type)
    {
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
                Counter<HomeCard>(tab, "CardRedPoint");
                break;
            case HomeFuncType.Shop:
                var vipDot = UiBuilder.RedPoint(tab).Node;
                vipDot.Name = "VipRedPoint";
                var svip = UiBuilder.RedPoint(tab).Node;
                svip.Name = "SvipRedPoint";
                svip.GetComponent<Image>()!.Color = UiTheme.Gold;
                svip.Transform.AnchoredPosition -= new Vector2(UiTheme.RedPointSize, 0);
                var vip = tab.AddComponent<HomeShopVip>();
                vip.SetRedPointGo(vipDot);
                vip.svipGo = svip;
                var freeDot = UiBuilder.RedPoint(tab).Node;
                freeDot.Name = "FreeRedPoint";
                tab.AddComponent<HomeShopFree>().SetRedPointGo(freeDot);
                Counter<HomeShopTicket>(tab, "TicketRedPoint");
                break;
        }
    }

    private static T Counter<T>(Node tab, string name) where T : RedPointCounter, new()
    {
        var dot = UiBuilder.RedPoint(tab).Node;
        dot.Name = name;
        dot.Transform.SizeDelta = new Vector2(UiTheme.RedPointSize + 16, UiTheme.RedPointSize + 16);
        var text = UiBuilder.Label(dot, "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, 2);
        var counter = tab.AddComponent<T>();
        counter.SetRedPointGo(dot);
        counter.textCounter = text;
        return counter;
    }
}
