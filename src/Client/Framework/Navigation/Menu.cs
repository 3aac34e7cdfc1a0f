namespace CardBots.Client.Framework.Navigation;

/// <summary>The full screens of the main-menu scene; a member's name is also the content address of its screen.</summary>
public enum Menu
{
    MM_Menu_Options = 0,
    MM_Workshop_New = 1,
    MM_Team_Configuration = 2,
    MM_Store_New = 3,
    MM_Select_Robot_Edit = 4,
    MM_Robot_Detail = 5,
    MM_New_Team_Edit_Team = 6,
    MM_Main_Menu_3D = 7,
    MM_RuvoHunter = 8,
    MM_Battle_Loading = 9,
    MM_Select_Username = 10,
    MM_Authentication = 11,
    MM_Training_Mode = 12,
    MM_Challenge_Mode = 13,
    MM_Unclaimed_Rewards = 14,
    MM_Game_Guide = 15,
    MM_Select_GameMode = 16,
    MM_Zavirizorers_Prologue = 17,
    MM_MyTrophiesRoad = 18,
    MM_Forge = 19,
    MM_FirstLogin = 20,
    MM_TechStation_New = 21,
    MM_Missions_New = 22,
    MM_Vorodezavari = 23,
    MM_CardBacks = 24,
    MM_MonthlyPass = 25,
    MM_BattlePass = 26,
    MM_Mayhem = 27,
    MM_CharacterDialogues = 28,
    MM_AfterBattle = 29,

    /// <summary>A friendly match by code with another player.</summary>
    MM_Friendly_Match = 30,

    /// <summary>The ranked league: its season, tabs and search.</summary>
    MM_League = 31,

    /// <summary>The robot-edit workshop: part cards dragged onto a robot slot, for a robot being edited or a new one.</summary>
    MM_Robot_Edit_Workshop = 32,

    /// <summary>The store one tab at a time, opened from the store's header.</summary>
    MM_Store_Tabs = 33,

    /// <summary>The zavirizorer medal screen: medals, batteries and the event's tabs, opened from the trophies road.</summary>
    MM_Zavirizorers = 34,

    /// <summary>The tech station's banners and its event card, opened from the tech station's header.</summary>
    MM_TechStation_Banners = 35,
}
