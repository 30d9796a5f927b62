using HubCity.Data.Tables;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace HubCity.Data;

/// <summary>The game's fixed constants, the few values that change while it runs, and the report event names.</summary>
public static class Config
{
    public const float Double_Earn_Interval = 180.0f;
    public const int Building_Machine_Max = 6;
    public const int Building_Max_Level = 100;
    public const int Building_Skin_Total = 10;
    /// <summary>Percent chance that the reward after an interstitial ad is money rather than diamonds.</summary>
    public const float INTER_REWARD_GOLD = 95.0f;
    public const int Facility_Max_Level2 = 10;
    public const int Facility_Max_Level3 = 10;
    public const int Park_Max_Level1 = 10;
    public const int Park_Max_Level2 = 20;
    public const int Park_Max_Level3 = 20;
    public const int Train_Queue_Total = 3;
    public const int Bus_Queue_Total = 4;
    public const int MAX_PERSON = 500;
    public const int Passenger_Skin_Total = 12;
    public const int Car_Skin_Total = 10;
    public const int Task_Max_Show_Count = 3;
    public const float Vending_Interval = 75.0f;
    public const int Offline_Award_Interval = 300;
    public const int Offline_Award_MaxTime = 7200;
    public const int Offline_Award_MaxTimeplus = 36000;
    public const int Ad_Cost_Diamond = 30;
    public const float Min_Camera_Size = 20f;
    // Wide enough that the whole first map fits on a 4:3 or wider window at the widest zoom, and the
    // larger second map on a 16:10 or wider one.
    public const float Max_Camera_Size = 112f;
    public const int TimeLimited_Interval = 180;
    public const string RATE = "70,30,10";

    // Report event and page names.
    public const string VIP_Car = "VIP_Car";
    public const string Vulgar_Hubcity = "Vulgar_Hubcity";
    public const string Double_Revenue = "Double_Revenue";
    public const string Bus = "Bus";
    public const string Triple_Offline = "Triple_Offline";
    public const string Double_Cashier_Speed = "Double_Cashier_Speed";
    public const string Legendary_Upgrade = "Legendary_Upgrade";
    public const string Time_Limited = "Time_Limited";
    public const string Vending_Machine = "Vending_Machine";
    public const string Express_car = "Express_car";
    public const string Reward_Scene_Expose = "Reward_Scene_Expose";
    public const string Reward_Page_Enter = "Reward_Page_Enter";
    public const string Ad_Reward_Trigger = "Ad_Reward_Trigger";
    public const string Ad_Reward_Play = "Ad_Reward_Play";
    public const string Ad_Reward_Finish = "Ad_Reward_Finish";
    public const string Ad_Reward_Click = "Ad_Reward_Click";
    public const string IS_Scene_Expose = "IS_Scene_Expose";
    public const string IS_Scene_Trigger = "IS_Scene_Trigger";
    public const string Ad_IS_Play = "Ad_IS_Play";
    public const string Ad_IS_Finish = "Ad_IS_Finish";
    public const string Ad_IS_Click = "Ad_IS_Click";
    public const string Iap_Expose = "Iap_Expose";
    public const string Iap_Page_Enter = "Iap_Page_Enter";
    public const string Iap_Buy = "Iap_Buy";
    public const string Iap_Buy_Confirm = "Iap_Buy_Confirm";
    public const string Iap_Buy_Success = "Iap_Buy_Success";
    public const string Sale_9_99 = "Sale_9.99";
    public const string Gift_Package = "Gift_Package";
    public const string Monthly_Pass = "Monthly_Pass";
    public const string VIP_Monthly_Pass = "VIP_Monthly_Pass";
    public const string Gems_Package_19_99 = "Gems_Package_19.99";
    public const string Special_Gifts_1_99 = "Special_Gifts_1.99";
    public const string Promotion_Gifts_2_99 = "Promotion_Gifts_2.99";
    public const string Diamond_80_0_99 = "Diamond_80_0.99";
    public const string Diamond_500_4_99 = "Diamond_500_4.99";
    public const string Diamond_1200_9_99 = "Diamond_1200_9.99";
    public const string Diamond_2500_19_99 = "Diamond_2500_19.99";
    public const string Diamond_6500_49_99 = "Diamond_6500_49.99";
    public const string Diamond_14000_89_99 = "Diamond_14000_89.99";
    public const string Professional_Manager = "Professional_Manager";
    public const string Magnificent_Gate = "Magnificent_Gate";
    public const string No_Ads = "No_Ads";
    public const string Diamond_Shop = "Diamond_Shop";
    public const string Money_Shop = "Money_Shop";

    /// <summary>Test shortcuts: ads without loading and the shorter intervals below.</summary>
    public static bool DEBUG
    {
        get => State.debug;
        set => State.debug = value;
    }

    /// <summary>The distribution channel, as the platform side names it; reported with every report.</summary>
    public static string Channel
    {
        get => State.channel;
        set => State.channel = value ?? "";
    }

    /// <summary>The player id of the reports; "" until the reporting client sets it.</summary>
    public static string UID
    {
        get => State.uid;
        set => State.uid = value ?? "";
    }

    /// <summary>Seconds until a paying player may see the next interstitial.</summary>
    public static int Pay_inter_CD
    {
        get => State.payInterCd;
        set => State.payInterCd = value;
    }

    /// <summary>Seconds until a non-paying player may see the next interstitial.</summary>
    public static int NotPay_inter_CD
    {
        get => State.notPayInterCd;
        set => State.notPayInterCd = value;
    }

    /// <summary>The last facility of map 1; unlocking it opens map 2.</summary>
    public static int LastFacilityID01
    {
        get => State.lastFacilityId01;
        set => State.lastFacilityId01 = value;
    }

    /// <summary>Seconds between boost offers on the main screen.</summary>
    public static int Ad_UI_Pop_Interval => DEBUG ? 5 : 30;

    /// <summary>Percent chance of the high reward of a VIP visitor.</summary>
    public static int VIP_Car_High_Award_Prob => DEBUG ? 99 : 30;

    /// <summary>Highest seat level of the supermarket (facility 3): smaller on the first map.</summary>
    public static int Facility_SM_Max_Level2 => SupermarketMaxLevel2(GameConfigNew.CurSceneIndex);

    private static int SupermarketMaxLevel2(int sceneIndex) => sceneIndex == 1 ? 6 : 10;

    /// <summary>Highest level 2 (seats) of facility <paramref name="id"/>: the car park and the supermarket have caps of their own.</summary>
    public static int Level2Max(int id) => Level2Max(id, GameConfigNew.CurSceneIndex);

    /// <summary>Highest level 2 of facility <paramref name="id"/> on map <paramref name="sceneIndex"/>, which need not be the one being played.</summary>
    public static int Level2Max(int id, int sceneIndex) => id switch
    {
        0 => Park_Max_Level2,
        3 => SupermarketMaxLevel2(sceneIndex),
        _ => Facility_Max_Level2,
    };

    /// <summary>Highest level 3 (speed) of facility <paramref name="id"/>; the car park's is its own.</summary>
    public static int Level3Max(int id) => id == 0 ? Park_Max_Level3 : Facility_Max_Level3;

    public static bool PayCanShowInter()
    {
        Log.Info("Pay_inter_CD = " + Pay_inter_CD);
        return Pay_inter_CD <= 0;
    }

    public static bool NotPayCanShowInter()
    {
        Log.Info("INTER_SHOW_CD = " + NotPay_inter_CD);
        return NotPay_inter_CD <= 0;
    }

    // Values that change while the game runs belong to one runtime, so parallel headless games
    // never see each other's cool-downs or player ids.
    private static Values State => Runtime.Current.GetService(static () => new Values());

    private sealed class Values
    {
        public bool debug;
        public string channel = "";
        public string uid = "";
        public int payInterCd = 720;
        public int notPayInterCd = 180;
        public int lastFacilityId01 = 19;
    }
}
