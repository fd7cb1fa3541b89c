/*
 * Runs one method inside the transaction the dispatcher opened for it.
 */
namespace Rollmire.Server.Protocol;

public delegate MethodReply MethodHandler(MethodContext context);
