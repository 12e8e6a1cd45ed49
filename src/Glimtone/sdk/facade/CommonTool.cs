namespace Glimtone.Sdk.Facade;

public static class CommonTool
{
    /// <summary>
    /// Overseas build: the publisher channels only when the store channel is Huawei's overseas store;
    /// Google, iOS overseas, Quor Google and Drosk's overseas build always; every other channel never.
    /// </summary>
    public static bool IsSeaApp()
    {
        bool flag = AppConfig.CHANNEL switch
        {
            AppChannel.Lumo or AppChannel.Android_Light => PeltoSdk.Instance.GetChannelName() == ChannelName.HuaWei_Sea,
            AppChannel.Google or AppChannel.IOSOverseas or AppChannel.QuorGoogle or AppChannel.IOS_Drosk_Sea => true,
            _ => false,
        };
        PeltoSdk.Log(string.Format("[CommonTool] IsSeaApp flag = {0}", flag));
        return flag;
    }
}
