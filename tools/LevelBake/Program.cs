using Riftbridge.Engine;
using Riftbridge.LevelBake;

// Bakes the built-in campaign into the game's data folder (or the folder given as the first argument).
var folder = args.Length > 0 ? Path.GetFullPath(args[0]) : CampaignBake.RepositoryDataFolder(Directory.GetCurrentDirectory());
_ = new HeadlessHost();
CampaignBake.Bake(folder);
Console.WriteLine("Baked " + CampaignLevels.All.Count + " levels into " + folder);
