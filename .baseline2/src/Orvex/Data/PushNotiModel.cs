/*
 * Local-notification texts; the key must read Packpages exactly, since SJsonReader matches names
 * letter for letter.
 */
namespace Orvex.Data;

public sealed class PushNotiModel : SBaseModel
{
    public List<PushNotiItemModel> Packpages = new();
}
