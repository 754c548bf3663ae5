namespace Pemrok.Entity.Buff.Data;

/// <summary>The test buff of the test handle: it writes when it starts and ends, and lasts 10 s.</summary>
public class PemrokBuff100 : PemrokBuffFunctionDefault
{
    public override void OnAwake()
    {
    }

    protected override void OnStart()
    {
        if (pemrokBuffEntity is not { } buff)
        {
            return;
        }
        global::Util.Debug.Log("默认持续时间" + buff.duration.ToString(System.Globalization.CultureInfo.InvariantCulture));
        buff.duration = 10f;
        global::Util.Debug.Log("Buff1开始了");
    }

    public override void OnEnd() => global::Util.Debug.Log("Buff1结束了");
}
