namespace Orvex.Manager;

/// <summary>What the kit's elements tell the rest of the app over the kit's bus.</summary>
public static class KitEvents
{
    /// <summary>Sends an analytics event name (the analytics front adds its prefix).</summary>
    public static void Record(string name)
    {
        if (SListenerManager.HasInstance) SListenerManager.Instance!.Broadcast(SListenType.ANALYTIS_RECORD, name);
    }

    /// <summary>Asks for the button sound; the game's audio plays it (the kit has no sounds of its own).</summary>
    public static void ButtonSound()
    {
        if (SListenerManager.HasInstance) SListenerManager.Instance!.Broadcast(SListenType.CLICKED_BUTTON);
    }

    public static void Broadcast(SListenType type, object? value = null)
    {
        if (SListenerManager.HasInstance) SListenerManager.Instance!.Broadcast(type, value);
    }
}
