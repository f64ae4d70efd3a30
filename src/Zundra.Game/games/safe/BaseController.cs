/// <summary>Base of the game controllers; its remote-call declarations are kept for the views that name them.</summary>
public class BaseController
{
    public enum RpcEnum
    {
        SendLoadGameRequest = 0,
        SendChoiseNumber = 1,
    }

    public interface IView
    {
        void SendRPC(RpcEnum rpcEnum);

        void SendRPC<T1>(RpcEnum rpcEnum, T1 t1);

        void SendRPC<T1, T2>(RpcEnum rpcEnum, T1 t1, T2 t2);
    }

    [AttributeUsage(AttributeTargets.Method)]
    public sealed class RPC : Attribute
    {
    }
}
