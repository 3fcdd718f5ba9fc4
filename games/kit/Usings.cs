// The games kit is reached by its bare names in every game.
global using static Quendle.Giochi.Oggetti;
global using static Quendle.Giochi.Misure;
global using static Quendle.Giochi.Zone;
