/*
 * Holds the saved values of one recruit banner as plain public fields, with no logic of its own. A
 * new record starts with an empty tag and with every number at zero.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>Save record of one recruit banner.</summary>
public sealed class RecruitVo
{
    public string tag = "";
    public int totalNum;
    public int preDayNum;
    public int id;
    public int recruitType;
    public long refreshTime;
    public long lastRecruitTime;
}
