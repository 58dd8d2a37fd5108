using Microsoft.Extensions.Options;
using Zentrile3D.Server;

try
{
    var app = ServerApp.Build(args);
    app.Run();
    return 0;
}
catch (Exception failure) when (failure is StoreStartException or OptionsValidationException or InvalidOperationException or IOException)
{
    // One line that names what and why, for the service manager's log; a stack trace would only bury it.
    Console.Error.WriteLine($"crit: Zentrile3D server did not start: {failure.Message.ReplaceLineEndings(" ")}");
    return 1;
}
