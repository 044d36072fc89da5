/*
 * Tells the backend which Gui call a recorded GuiCommand came from.
 */
namespace FortuneReels.Engine;

public enum GuiCommandKind
{
    Label,
    Button,
    TextField,
    PasswordField,
}
