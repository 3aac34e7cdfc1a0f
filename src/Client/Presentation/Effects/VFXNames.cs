namespace CardBots.Client.Presentation.Effects;

/// <summary>
/// The effect catalogue. A member's name is also the content address of its effect template: the skills of cards
/// and special attacks (0-95 and 108-116), then the generic battle effects.
/// </summary>
public enum VFXNames
{
    Crescent_Moon = 0,
    Soul_Burn = 1,
    Lunar_Edges = 2,
    Fullmoon_Bless = 3,
    Energy_Retaliation = 4,
    Rocket_Outburst = 5,
    Gun_Rotor = 6,
    Weaver_Stance = 7,
    Wave_Of_Souls = 8,
    Spirit_Harvest = 9,
    Poison_Ruin_Dash = 10,
    Corrupted_Maat = 11,
    Sonic_Scream = 12,
    Past_Echoes = 13,
    Power_Pipe_Of_Sound = 14,
    Call_To_Triumph = 15,
    Rabid_Energy_Projection = 16,
    Devastation_Harpoon = 17,
    Triple_Laser_Herd = 18,
    Earthquake_Jump = 19,
    /// <summary>The special attack of the Vanguard model.</summary>
    Vanguard_Overdrive = 20,
    Groping_Impact = 21,
    Sudden_Power_Collision = 22,
    No_Forgiveness = 23,
    Flying_Funeral_Flirt = 24,
    Soul_Heartbreaker = 25,
    Heart_Tear = 26,
    Basic_Instinc = 27,
    Emerald_Flux = 28,
    Carved_Justice = 29,
    Sinople_Cannon = 30,
    /// <summary>The special attack of the Widow model.</summary>
    Widow_Embrace = 31,
    Mistical_Sai_Revenge = 32,
    Kusarigama_Blow = 33,
    Shuriken_Barrage = 34,
    Smoke_Bomb = 35,
    Hand_Of_Gods = 36,
    Sword_Of_Duty = 37,
    Safeguard_Onslaught = 38,
    Colums_Of_The_Sky = 39,
    Napalm_Strike = 40,
    Seeker_Misile = 41,
    Direct_Judgement = 42,
    Hunters_Soul = 43,
    Divine_Contest = 44,
    Flash_Of_Hope = 45,
    Oracle_Of_Power = 46,
    Honor_Of_Gods = 47,
    Killer_Turbine = 48,
    Vulnerability_Missiles = 49,
    Deadly_Blast = 50,
    Energy_Barrier = 51,
    Stinging_Attack = 52,
    Kubotan_Launcher = 53,
    Laser_Storm = 54,
    Defend_Positions = 55,
    Destroyer_Horn = 56,
    Poison_Punch = 57,
    Silk_Gun = 58,
    Regroup = 59,
    Double_Poison = 60,
    Evil_Hands = 61,
    Breaker_Cannon = 62,
    Strategic_Change = 63,
    Terrifying_Scream = 64,
    Fleeting_Anger = 65,
    Shield_Smack = 66,
    Double_Shield = 67,
    Poison_Blast = 68,
    Intoxicate = 69,
    Laser_Cannon = 70,
    Defensive_Strategy = 71,
    Destroyer_Ray = 72,
    Multi_Laser = 73,
    Harden = 74,
    Reset = 75,
    Hellish_Blow = 76,
    Nuclear_Blast = 77,
    Battle_Wrath = 78,
    Armored = 79,
    Open_Wound = 80,
    Hot_Blade = 81,
    Silk_Cannon = 82,
    Cornucopia = 83,
    Infuriate = 84,
    Plasma_Cannon = 85,
    Explosive_Shield = 86,
    Feed_Offspring = 87,
    Super_Size = 88,
    /// <summary>The special attack of the Juggernaut model.</summary>
    Juggernaut_Rampage = 89,
    Massive_Plasma = 90,
    Planning = 91,
    Acid_Poison = 92,
    Mace_Of_Justice = 93,
    Poisonous_Gun = 94,
    Protective_Silk = 95,
    /// <summary>Marker under the local player's focused robot.</summary>
    Player_Taunt = 96,

    /// <summary>Marker under the opponent's focused robot.</summary>
    Enemy_Taunt = 97,

    /// <summary>Poison damage, at the head bone.</summary>
    Poison = 98,

    /// <summary>Shield broken on an enemy robot.</summary>
    ShieldBreakRed = 99,

    /// <summary>Shield broken on a player's robot.</summary>
    ShieldBreakBlue = 100,

    /// <summary>Generic core buff on one target.</summary>
    Positive_Buff_Single = 101,

    /// <summary>Generic core buff on several targets.</summary>
    Positive_Buff_Multi = 102,

    /// <summary>Stun, at the head bone.</summary>
    Stun = 103,

    /// <summary>Death of a player's robot.</summary>
    RobotDeath_Allies = 104,

    /// <summary>Generic shield effect.</summary>
    Recycled_Shield = 105,

    /// <summary>A cancelled card, at the head bone.</summary>
    Break = 106,

    /// <summary>Death of an opponent's robot.</summary>
    RobotDeath_Enemies = 107,

    Tyrant_Jaws = 108,
    Counterattack = 109,
    Crushing_Sword = 110,
    Laser_Shower = 111,
    Laser_Scan = 112,
    Arm_Chopper = 113,
    Burner = 114,
    The_Floor_Is_Lava = 115,
    Temple_Curse = 116,
    /// <summary>Light under the enemy robot being aimed at.</summary>
    SelectedEnemyLightVFX = 117,

    /// <summary>Light under the own robot being aimed at.</summary>
    SelectedPlayerLightVFX = 118,

    /// <summary>The card's targeting line.</summary>
    LineSelector = 119,

}
