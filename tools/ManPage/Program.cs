using Zentrile3D;

// ManPage TEMPLATE OUT VERSION DATE: the man page, its options from the game's help text.
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: ManPage <template> <out> <version> <date>");
    return 2;
}
var (template, output, version, date) = (args[0], args[1], args[2], args[3]);
File.WriteAllText(output, ManPage.Render(File.ReadAllText(template), CommandLine.Usage, version, date));
return 0;
