/*
 * Lays out the rate-us card around the plate's centre, with y pointing up. The stars are placed
 * down from the header and the buttons up from the bottom edge, and the message takes the height
 * left between them. Only the two buttons are handed to the returned panel; the stars are plain
 * decoration.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>The rate-us invitation: a card with a header, five gold stars, a line of thanks, and rate or later.</summary>
public static class RateUsPanelBuilder
{
    private const int Stars = 5;
    private const float StarSize = 104f;
    private const float StarGap = 20f;

    public static PanelRateUs Build(Transform column)
    {
        var face = InterfaceTheme.ChoicePlate;
        var (panel, plate) = PanelTemplateBuilder.Panel<PanelRateUs>(column, "PanelRateUs", InterfaceArt.ChoicePlate, face);
        PanelTemplateBuilder.Title(plate, TextKeys.EnjoyingTheClimb, face);

        var top = face.Y / 2f - InterfaceTheme.PanelHeaderHeight;
        var starsY = top - InterfaceTheme.Margin - StarSize / 2f + 10f;
        for (var i = 0; i < Stars; i++)
        {
            // Centres the row: with a pitch of 104 + 20 = 124, the five stars land at -248, -124,
            // 0, 124 and 248. Dividing by 2f keeps the half step an even count would need.
            var x = (i - (Stars - 1) / 2f) * (StarSize + StarGap);
            GuiSceneBuilder.Picture(plate, RateUsArt.Star, new Vector2(StarSize)).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, starsY);
        }

        var laterY = -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.SecondaryButtonHeight / 2f + 12f;
        var rateY = laterY + InterfaceTheme.SecondaryButtonHeight / 2f + InterfaceTheme.ButtonGap + InterfaceTheme.PrimaryButtonHeight / 2f;
        // The message keeps 16 units clear of the stars and of the rate button, so a taller button
        // or a shorter plate shrinks it.
        var messageTop = starsY - StarSize / 2f - 16f;
        var messageBottom = rateY + InterfaceTheme.PrimaryButtonHeight / 2f + 16f;
        PanelTemplateBuilder.Label(plate, "Message", TextKeys.RateUsMessage,
            new Vector2(face.X - 2f * InterfaceTheme.Margin, messageTop - messageBottom),
            new Vector2(0f, (messageTop + messageBottom) / 2f), InterfaceTheme.BodySize, ArtColors.Ink);
        panel.buttonRateUs = PanelTemplateBuilder.PrimaryButton(plate, "ButtonRateUs", TextKeys.RateNow, new Vector2(0f, rateY));
        panel.buttonClose = PanelTemplateBuilder.SecondaryButton(plate, "ButtonClose", TextKeys.Later, new Vector2(0f, laterY));
        return panel;
    }
}
