using Zentrile3D.Engine;
using Zentrile3D.Tests.Flow;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// The settings' switch and language labels are boxed clear of their buttons' rounded ends, which at the buttons'
/// small height close in on the text: a long word ("KAPALI", "Systemowy (English)") is set smaller in its box instead
/// of running into the ends, which the box check alone cannot see (the text fits a box that spans the whole button).
/// </summary>
[Collection(SerialTests.Name)]
public sealed class ButtonLabelRoomTests
{
    [Fact]
    public void Switch_and_language_labels_keep_clear_of_their_buttons_ends()
    {
        var flow = FlowHost.BootPastTutorial(540, 960);
        flow.WaitForScene("Menu");
        flow.Click("btnSettings");
        flow.Step(40);
        foreach (var name in new[] { "btnFullScreen", "btnInvertVertical", "btnReduceMotion", "btnReduceFlashing", "btnTextSize", "btnLanguage" })
        {
            var button = World.Find(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown");
            var image = button.GetComponent<Image>()!;
            var label = button.Transform.Find("Text")!.GameObject.GetComponent<RectTransform>()!;
            var (buttonMin, buttonMax) = button.GetComponent<RectTransform>()!.LocalRect;
            var (labelMin, labelMax) = label.LocalRect;
            var room = (buttonMax.X - buttonMin.X) - (labelMax.X - labelMin.X);
            // Each end is drawn in the sprite's slice border, so the label leaves that much free on either side.
            Assert.True(room >= 2f * image.SliceBorder,
                $"{name}'s label leaves {room:0} units beside it, under the {2f * image.SliceBorder:0} its button's ends take");
        }
        flow.AssertNoFault();
    }
}
