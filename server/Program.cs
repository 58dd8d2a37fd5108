using Zentrile3D.Server;

var app = ServerApp.Build(args);
app.Run();
