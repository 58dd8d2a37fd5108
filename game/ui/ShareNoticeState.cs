namespace Zentrile3D.Ui;

/// <summary>The notice line of the run-wide first scene. Made anew with every run.</summary>
public sealed class ShareNoticeState
{
    internal ShareNotice? Instance { get; set; }
}
