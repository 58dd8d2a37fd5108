namespace Zentrile3D.Engine.Window;
