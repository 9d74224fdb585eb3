namespace Dravik.Game;

public static partial class StaticVar
{
    /// Ordinary heroes, row = card level 0..14. "TimeLife" is the number of arrows a hero
    /// fires before it leaves the tower, "Dame" the damage of one arrow.
    public const string hero = """
    [
    {"ID":"Hero_0","Level":0,"TimeLife":15,"Dame":15,"SpeedAttack":0.8,"Distance":14.5},
    {"ID":"Hero_1","Level":1,"TimeLife":20,"Dame":25,"SpeedAttack":0.8,"Distance":14.5},
    {"ID":"Hero_2","Level":2,"TimeLife":32,"Dame":30,"SpeedAttack":0.8,"Distance":14.5},
    {"ID":"Hero_3","Level":3,"TimeLife":40,"Dame":35,"SpeedAttack":0.8,"Distance":15},
    {"ID":"Hero_4","Level":4,"TimeLife":44,"Dame":40,"SpeedAttack":0.8,"Distance":15},
    {"ID":"Hero_5","Level":5,"TimeLife":48,"Dame":55,"SpeedAttack":0.9,"Distance":15},
    {"ID":"Hero_6","Level":6,"TimeLife":52,"Dame":70,"SpeedAttack":1,"Distance":15},
    {"ID":"Hero_7","Level":7,"TimeLife":56,"Dame":80,"SpeedAttack":1,"Distance":15},
    {"ID":"Hero_8","Level":8,"TimeLife":60,"Dame":90,"SpeedAttack":1,"Distance":15.5},
    {"ID":"Hero_9","Level":9,"TimeLife":62,"Dame":105,"SpeedAttack":1,"Distance":15.5},
    {"ID":"Hero_10","Level":10,"TimeLife":64,"Dame":115,"SpeedAttack":1,"Distance":15.5},
    {"ID":"Hero_11","Level":11,"TimeLife":66,"Dame":130,"SpeedAttack":1.1,"Distance":15.5},
    {"ID":"Hero_12","Level":12,"TimeLife":68,"Dame":150,"SpeedAttack":1.1,"Distance":16},
    {"ID":"Hero_13","Level":13,"TimeLife":70,"Dame":170,"SpeedAttack":1.1,"Distance":16},
    {"ID":"Hero_14","Level":14,"TimeLife":70,"Dame":200,"SpeedAttack":1.1,"Distance":16}
    ]
    """;

    /// VIP heroes, row 0..4. Their level is 100 plus the row, which is how a VIP hero
    /// tells itself apart from an ordinary one everywhere in the game.
    public const string heroVip = """
    [
    {"ID":"HeroVip_0","Level":100,"TimeLife":2000000,"Dame":80,"SpeedAttack":1,"Distance":12},
    {"ID":"HeroVip_1","Level":101,"TimeLife":20000,"Dame":50,"SpeedAttack":1,"Distance":17},
    {"ID":"HeroVip_2","Level":102,"TimeLife":20000,"Dame":50,"SpeedAttack":1,"Distance":17},
    {"ID":"HeroVip_3","Level":103,"TimeLife":20000,"Dame":50,"SpeedAttack":1,"Distance":17},
    {"ID":"HeroVip_4","Level":104,"TimeLife":20000,"Dame":50,"SpeedAttack":1,"Distance":17}
    ]
    """;

    /// Enemy kinds 0..17. "Blood" is hit points, "Speed" world units per second, "Coin" the
    /// kill reward before the run's coin rules. Kinds 13-17 are the slow, well-paid ones.
    public const string enemy = """
    [
    {"ID":"Enemy_0","Level":0,"Blood":10,"Speed":1.4,"Coin":15},
    {"ID":"Enemy_1","Level":1,"Blood":25,"Speed":1.3,"Coin":25},
    {"ID":"Enemy_2","Level":2,"Blood":40,"Speed":1.15,"Coin":40},
    {"ID":"Enemy_3","Level":3,"Blood":60,"Speed":1.1,"Coin":60},
    {"ID":"Enemy_4","Level":4,"Blood":100,"Speed":1.05,"Coin":80},
    {"ID":"Enemy_5","Level":5,"Blood":160,"Speed":1,"Coin":120},
    {"ID":"Enemy_6","Level":6,"Blood":240,"Speed":0.9,"Coin":150},
    {"ID":"Enemy_7","Level":7,"Blood":400,"Speed":0.9,"Coin":200},
    {"ID":"Enemy_8","Level":8,"Blood":800,"Speed":0.8,"Coin":250},
    {"ID":"Enemy_9","Level":9,"Blood":1200,"Speed":0.85,"Coin":350},
    {"ID":"Enemy_10","Level":10,"Blood":1800,"Speed":0.8,"Coin":450},
    {"ID":"Enemy_11","Level":11,"Blood":2500,"Speed":0.75,"Coin":500},
    {"ID":"Enemy_12","Level":12,"Blood":3500,"Speed":0.7,"Coin":1000},
    {"ID":"Enemy_13","Level":13,"Blood":1200,"Speed":0.6,"Coin":1200},
    {"ID":"Enemy_14","Level":14,"Blood":1500,"Speed":0.55,"Coin":1500},
    {"ID":"Enemy_15","Level":15,"Blood":2000,"Speed":0.45,"Coin":1800},
    {"ID":"Enemy_16","Level":16,"Blood":2500,"Speed":0.4,"Coin":2000},
    {"ID":"Enemy_17","Level":17,"Blood":3500,"Speed":0.3,"Coin":2500}
    ]
    """;
}
